namespace Broadside.Platform.Physics.Backend;

/// <summary>
/// The members of one kind the physics world walks over each step, in the order they joined. Joining and leaving
/// take constant time: a member that leaves leaves a hole, and the holes are closed, in one pass that keeps the
/// order, the next time the members are walked.
/// </summary>
internal sealed class Registry<T> where T : class, IRegistryMember
{
    private readonly List<T> members = [];
    private int holes;

    /// <summary>The members in the order they joined.</summary>
    public List<T> Members
    {
        get
        {
            if (holes > 0) CloseHoles();
            return members;
        }
    }

    /// <summary>Adds a member at the end; one already in is left where it is.</summary>
    public void Add(T member)
    {
        if (Contains(member)) return;
        member.RegistryIndex = members.Count;
        members.Add(member);
    }

    /// <summary>Takes a member out, if it is in.</summary>
    public void Remove(T member)
    {
        if (!Contains(member)) return;
        // A hole until the next walk closes it.
        members[member.RegistryIndex] = null!;
        member.RegistryIndex = -1;
        holes++;
    }

    private bool Contains(T member)
    {
        var index = member.RegistryIndex;
        return index >= 0 && index < members.Count && ReferenceEquals(members[index], member);
    }

    private void CloseHoles()
    {
        var kept = 0;
        for (var i = 0; i < members.Count; i++)
        {
            var member = members[i];
            if (member is null) continue;
            member.RegistryIndex = kept;
            members[kept++] = member;
        }
        members.RemoveRange(kept, members.Count - kept);
        holes = 0;
    }
}
