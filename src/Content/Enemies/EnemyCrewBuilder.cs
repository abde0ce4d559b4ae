using System.Globalization;
using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Mathematics;

namespace Broadside.Content;

/// <summary>Stands a level's enemy crew under a child "EnemyCrew": one enemy figure at each place, facing the player.</summary>
internal static class EnemyCrewBuilder
{
    /// <summary>The name of the child that holds the level's crew.</summary>
    public const string Name = "EnemyCrew";

    /// <summary>Builds a figure at each of <paramref name="places"/> under <paramref name="level"/>; nothing when there are none.</summary>
    public static void Build(Transform level, IReadOnlyList<Vector3> places)
    {
        if (places.Count == 0) return;
        var holder = new GameObject(Name, level);
        for (var i = 0; i < places.Count; i++)
        {
            var figure = CrewModel.Build(holder.Transform, Vector3.Zero, isEnemy: true);
            figure.GameObject.Name = "Crew" + i.ToString(CultureInfo.InvariantCulture);
            figure.Transform.Position = places[i];
            figure.Transform.Rotation = Rotation.Euler(0f, 180f, 0f);
        }
    }
}
