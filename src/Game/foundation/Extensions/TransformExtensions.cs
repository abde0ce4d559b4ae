using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Mathematics;

namespace Tessel.Utilities.Extensions;

/// <summary>Facing toward or away from a point, and searching a transform hierarchy by name.</summary>
public static class TransformExtensions
{
    /// <summary>Turns <paramref name="self"/> to face <paramref name="target"/>'s world position, world up kept up.</summary>
    public static void LookAt(this Transform self, GameObject target) => self.LookAt(target.Transform.Position);

    /// <summary>The rotation whose forward axis points from <paramref name="self"/> to <paramref name="target"/>, world up as up.</summary>
    public static Quaternion GetLookAtRotation(this Transform self, Vector3 target) => Rotation.LookRotation(target - self.Position);

    /// <inheritdoc cref="GetLookAtRotation(Transform, Vector3)"/>
    public static Quaternion GetLookAtRotation(this Transform self, Transform target) => self.GetLookAtRotation(target.Position);

    /// <inheritdoc cref="GetLookAtRotation(Transform, Vector3)"/>
    public static Quaternion GetLookAtRotation(this Transform self, GameObject target) => self.GetLookAtRotation(target.Transform.Position);

    /// <summary>Turns <paramref name="self"/> to face directly away from <paramref name="target"/>.</summary>
    public static void LookAwayFrom(this Transform self, Vector3 target) => self.Rotation = self.GetLookAwayFromRotation(target);

    /// <inheritdoc cref="LookAwayFrom(Transform, Vector3)"/>
    public static void LookAwayFrom(this Transform self, Transform target) => self.LookAwayFrom(target.Position);

    /// <inheritdoc cref="LookAwayFrom(Transform, Vector3)"/>
    public static void LookAwayFrom(this Transform self, GameObject target) => self.LookAwayFrom(target.Transform.Position);

    /// <summary>The rotation whose forward axis points from <paramref name="target"/> to <paramref name="self"/>, world up as up.</summary>
    public static Quaternion GetLookAwayFromRotation(this Transform self, Vector3 target) => Rotation.LookRotation(self.Position - target);

    /// <inheritdoc cref="GetLookAwayFromRotation(Transform, Vector3)"/>
    public static Quaternion GetLookAwayFromRotation(this Transform self, Transform target) => self.GetLookAwayFromRotation(target.Position);

    /// <inheritdoc cref="GetLookAwayFromRotation(Transform, Vector3)"/>
    public static Quaternion GetLookAwayFromRotation(this Transform self, GameObject target) => self.GetLookAwayFromRotation(target.Transform.Position);

    /// <summary>The first transform named exactly <paramref name="aName"/> in a breadth-first search of
    /// <paramref name="aParent"/> (tested first) and all its descendants, or null.</summary>
    public static Transform? FindDeepComponentInChildren(this Transform aParent, string aName)
    {
        var queue = new Queue<Transform>();
        queue.Enqueue(aParent);
        while (queue.TryDequeue(out var current))
        {
            if (current.Name == aName) return current;
            foreach (var child in current.Children) queue.Enqueue(child);
        }
        return null;
    }

    /// <summary>For each direct child of <paramref name="parent"/> in order, the child itself when it is named
    /// <paramref name="childName"/>, else the first match below it; <paramref name="parent"/> itself is never tested.</summary>
    public static Transform[] FindDeepComponentsInChildren(this Transform parent, string childName)
    {
        var found = new List<Transform>();
        foreach (var child in parent.Children)
        {
            if (child.FindDeepComponentInChildren(childName) is { } match) found.Add(match);
        }
        return found.ToArray();
    }
}
