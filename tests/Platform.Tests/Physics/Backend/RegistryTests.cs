/*
 * Runs short scripts of adds, removals and reads against a Registry and compares the surviving
 * members, in order, with the expected names.
 */
using Broadside.Platform.Physics.Backend;

namespace Broadside.Platform.Tests.Physics.Backend;

public sealed class RegistryTests
{
    private sealed class Member(string name) : IRegistryMember
    {
        public int RegistryIndex { get; set; }

        public override string ToString() => name;
    }

    // Steps: "+x" adds x, "-x" takes x out, "walk" reads the members in between (closing the holes).
    [Theory]
    [InlineData("+a +b +c +d -b", "a c d")]
    [InlineData("+a +b +c -a -c", "b")]
    [InlineData("+a +b -a walk +a", "b a")]
    [InlineData("+a +b walk -b -b +c", "a c")]
    [InlineData("+a +a +b", "a b")]
    [InlineData("+a -b", "a")]
    [InlineData("+a +b +c -c -b -a walk +b", "b")]
    public void Members_keep_the_order_they_joined_in(string steps, string expected)
    {
        var registry = new Registry<Member>();
        var members = new Dictionary<string, Member>();
        // Returns one instance per name, so a later "-a" or second "+a" acts on the very member
        // added before, with its RegistryIndex. In "+a -b", b is made on the spot with index 0 and
        // was never added; removing it must leave a alone.
        Member Get(string name) => members.TryGetValue(name, out var m) ? m : members[name] = new Member(name);
        foreach (var step in steps.Split(' '))
        {
            if (step == "walk") _ = registry.Members;
            else if (step[0] == '+') registry.Add(Get(step[1..]));
            else registry.Remove(Get(step[1..]));
        }

        // After "+a +b -a walk +a" this reads "b a": a member that rejoins goes to the end.
        Assert.Equal(expected, string.Join(' ', registry.Members));
    }
}
