namespace Broadside.Desktop.Audio;

/// <summary>
/// Which voice holds which copy of a sound. A new voice takes a free slot (no voice holds it, or its voice has played
/// to the end without looping), else a new slot while there are fewer than the capacity, else the slot whose voice
/// started longest ago, cutting that voice short.
/// </summary>
internal sealed class VoiceSlots(int capacity)
{
    private readonly List<Holder> holders = [];
    private long starts;

    /// <summary>The number of slots made so far.</summary>
    public int Count => holders.Count;

    /// <summary>
    /// The slot a new voice should take; <see cref="Count"/> when a new slot is to be made for it.
    /// <paramref name="isPlaying"/> tells whether a slot's copy is still sounding.
    /// </summary>
    public int Choose(Func<int, bool> isPlaying)
    {
        for (var i = 0; i < holders.Count; i++)
        {
            var holder = holders[i];
            if (holder.VoiceId == 0 || (!holder.Loop && !isPlaying(i))) return i;
        }
        if (holders.Count < capacity) return holders.Count;
        var oldest = 0;
        for (var i = 1; i < holders.Count; i++)
        {
            if (holders[i].Start < holders[oldest].Start) oldest = i;
        }
        return oldest;
    }

    /// <summary>Gives <paramref name="slot"/> (an existing one, or <see cref="Count"/> for a new one) to a voice.</summary>
    public void Assign(int slot, int voiceId, bool loop)
    {
        var holder = new Holder(voiceId, loop, ++starts);
        if (slot == holders.Count) holders.Add(holder);
        else holders[slot] = holder;
    }

    /// <summary>Whether <paramref name="voiceId"/> still holds <paramref name="slot"/> (a later voice may have taken it).</summary>
    public bool IsHeldBy(int slot, int voiceId) => (uint)slot < (uint)holders.Count && holders[slot].VoiceId == voiceId;

    /// <summary>Frees a slot its voice has finished with; a voice that no longer holds it changes nothing.</summary>
    public void Release(int slot, int voiceId)
    {
        if (IsHeldBy(slot, voiceId)) holders[slot] = default;
    }

    private readonly record struct Holder(int VoiceId, bool Loop, long Start);
}
