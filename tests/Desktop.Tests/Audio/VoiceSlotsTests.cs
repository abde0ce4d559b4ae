/*
 * Drives a three-slot VoiceSlots through Start, which chooses a slot, assigns the voice to it and
 * marks it as sounding. The sounding set plays the part of the audio output, and a test removes a
 * slot from it to say that the voice there has played out. xUnit builds a new instance for each
 * case, so no slots carry over.
 */
using Broadside.Desktop.Audio;

namespace Broadside.Desktop.Tests.Audio;

public class VoiceSlotsTests
{
    private readonly VoiceSlots slots = new(capacity: 3);
    /// <summary>
    /// Holds slot numbers, not voice ids.
    /// </summary>
    private readonly HashSet<int> sounding = [];

    [Fact]
    public void Overlapping_voices_get_slots_of_their_own_up_to_the_capacity()
    {
        Assert.Equal([0, 1, 2], [Start(1), Start(2), Start(3)]);
        Assert.Equal(3, slots.Count);
    }

    [Fact]
    public void A_slot_whose_voice_played_out_or_was_released_is_taken_again_before_a_new_one_is_made()
    {
        Start(1);
        Start(2);
        Start(3);
        // Slot 0 falls silent without a release, while slot 1 is released although it still counts
        // as sounding. Either is enough to free a slot.
        sounding.Remove(0);
        slots.Release(1, 2);

        Assert.Equal([0, 1], [Start(4), Start(5)]);
        Assert.Equal(3, slots.Count);
    }

    [Fact]
    public void Past_the_capacity_the_voice_started_longest_ago_is_cut_short()
    {
        Start(1);
        Start(2);
        Start(3);
        Start(4);

        // Voice 4 has already taken slot 0 from voice 1, which leaves voice 2 in slot 1 as the
        // oldest.
        Assert.Equal(1, Start(5));
        Assert.False(slots.IsHeldBy(0, 1));
        Assert.False(slots.IsHeldBy(1, 2));
        Assert.True(slots.IsHeldBy(0, 4));
        Assert.True(slots.IsHeldBy(2, 3));
    }

    [Fact]
    public void A_looping_voice_keeps_its_slot_between_the_end_of_one_round_and_the_start_of_the_next()
    {
        Start(1, loop: true);
        sounding.Remove(0);

        Assert.Equal(1, Start(2));
        Assert.True(slots.IsHeldBy(0, 1));
    }

    [Fact]
    public void Releasing_a_slot_a_later_voice_took_over_leaves_the_later_voice_holding_it()
    {
        for (var voice = 1; voice <= 4; voice++) Start(voice);

        // Voice 4 holds slot 0 by now, so this late release by voice 1 must change nothing.
        slots.Release(0, 1);

        Assert.True(slots.IsHeldBy(0, 4));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void Asking_about_a_slot_that_was_never_made_says_no_one_holds_it(int slot)
    {
        Start(1);

        Assert.False(slots.IsHeldBy(slot, 1));
        slots.Release(slot, 1);
        Assert.True(slots.IsHeldBy(0, 1));
    }

    private int Start(int voiceId, bool loop = false)
    {
        var slot = slots.Choose(sounding.Contains);
        slots.Assign(slot, voiceId, loop);
        sounding.Add(slot);
        return slot;
    }
}
