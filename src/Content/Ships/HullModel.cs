using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Mathematics;
using Broadside.Platform.Physics;
using Broadside.Platform.Rendering;

namespace Broadside.Content;

/// <summary>
/// Builds a hull's model from its layout under a hull's root: the body from the keel to the deck with a pointed
/// bow, the deck planking, the rails, the superstructure aft and the masts along the far rail. The superstructure,
/// the masts and their yards are the see-through parts: they stand between the aim view and the enemy. The body and the
/// bow are solid and stop the other side's shots; the rails are rows of breakable sections (<see cref="Unit"/>s with a
/// kinematic body), which the other side's blasts knock off.
/// </summary>
public static class HullModel
{
    private const float RailHeight = 0.8f;
    private const float RailThickness = 0.4f;
    private const float SuperstructureHeight = 5f;
    private const float SuperstructureLength = 9f;
    private const float MastHeight = 16f;
    private const float MastInset = 1.5f;
    private const float MastRadius = 0.4f;
    private const float YardWidth = 0.35f;
    private const float RailSectionLength = 4f;
    private const float RailGap = 0.1f;
    private const int RailSectionHp = 15;

    /// <summary>Builds the model of <paramref name="layout"/> under <paramref name="hull"/>, its solid parts tagged
    /// <paramref name="structureTag"/> with colliders; returns the see-through parts.</summary>
    public static List<MeshRenderer> Build(Transform hull, HullLayout layout, Material trim, string structureTag)
    {
        var paint = Material.Create(layout.Name + "Paint", layout.Paint);
        var planking = Material.Create(layout.Name + "Deck", layout.Planking);
        var bodyHeight = HullLayouts.DeckHeight - HullLayouts.KeelHeight;
        var midY = (HullLayouts.DeckHeight + HullLayouts.KeelHeight) / 2f;
        var centreX = layout.SternX + (layout.Length / 2f);
        var bowX = layout.SternX + layout.Length;

        var body = MeshParts.Part(hull, "Body", PrimitiveMesh.Box, new Vector3(centreX, midY, 0f), new Vector3(layout.Length, bodyHeight, layout.Beam), paint);
        Solid(body, structureTag);

        // The bow: a box turned 45° about the vertical, so its corner points forward.
        var side = layout.Beam / MathF.Sqrt(2f);
        var bow = MeshParts.Part(hull, "Bow", PrimitiveMesh.Box, new Vector3(bowX, midY, 0f), new Vector3(side, bodyHeight, side), paint);
        bow.Transform.LocalRotation = Rotation.Euler(0f, 45f, 0f);
        Solid(bow, structureTag);

        MeshParts.Part(hull, "Deck", PrimitiveMesh.Box, new Vector3(centreX, HullLayouts.DeckHeight - 0.05f, 0f), new Vector3(layout.Length, 0.12f, layout.Beam - 0.6f), planking);
        var railY = HullLayouts.DeckHeight + (RailHeight / 2f);
        var railZ = (layout.Beam / 2f) - (RailThickness / 2f);
        Rail(hull, "RailNear", layout, new Vector3(centreX, railY, -railZ), trim, structureTag);
        Rail(hull, "RailFar", layout, new Vector3(centreX, railY, railZ), trim, structureTag);

        var seeThrough = new List<MeshRenderer>();
        var superX = HullLayouts.SuperstructureFromX - (SuperstructureLength / 2f);
        var superstructure = MeshParts.Part(hull, "Superstructure", PrimitiveMesh.Box,
            new Vector3(superX, HullLayouts.DeckHeight + (SuperstructureHeight / 2f), 0f),
            new Vector3(SuperstructureLength, SuperstructureHeight, layout.Beam * 0.6f), trim);
        seeThrough.Add(superstructure.GetComponent<MeshRenderer>()!);

        var mastZ = (layout.Beam / 2f) - MastInset;
        for (var i = 0; i < layout.MastXs.Count; i++)
        {
            var x = layout.MastXs[i];
            var mast = MeshParts.Part(hull, $"Mast{i}", PrimitiveMesh.Cylinder, new Vector3(x, HullLayouts.DeckHeight + (MastHeight / 2f), mastZ),
                new Vector3(MastRadius * 2f, MastHeight / 2f, MastRadius * 2f), trim);
            var yard = MeshParts.Part(hull, $"Yard{i}", PrimitiveMesh.Box, new Vector3(x, HullLayouts.DeckHeight + (MastHeight * 0.75f), mastZ),
                new Vector3(6f, YardWidth, YardWidth), trim);
            seeThrough.Add(mast.GetComponent<MeshRenderer>()!);
            seeThrough.Add(yard.GetComponent<MeshRenderer>()!);
        }
        return seeThrough;
    }

    // A rail is a row of breakable sections: a blast knocks a section off the hull, the ship's reset puts it back.
    private static void Rail(Transform hull, string name, HullLayout layout, Vector3 centre, Material trim, string tag)
    {
        var count = (int)MathF.Round(layout.Length / RailSectionLength);
        var length = layout.Length / count;
        var firstX = centre.X - (layout.Length / 2f) + (length / 2f);
        for (var i = 0; i < count; i++)
        {
            var place = centre with { X = firstX + (i * length) };
            var section = MeshParts.Part(hull, $"{name}{i}", PrimitiveMesh.Box, place, new Vector3(length - RailGap, RailHeight, RailThickness), trim);
            Solid(section, tag);
            section.AddComponent<Rigidbody>().IsKinematic = true;
            var unit = section.AddComponent<Unit>();
            unit.hp = RailSectionHp;
            unit.isDisable = true;
            unit.editorRead = true;
            unit.NotifyEdited();
        }
    }

    private static void Solid(GameObject part, string tag)
    {
        part.Tag = tag;
        part.AddComponent<BoxCollider>();
    }
}
