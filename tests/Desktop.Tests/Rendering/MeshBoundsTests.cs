/*
 * Checks the two numbers from which a bounding sphere in the world can be made:
 * MeshBounds.Stretch, the most a matrix can lengthen a direction, and MeshBounds.UnitRadius, the
 * radius around an unscaled mesh. Stretch has to be exact for a plain scale and turn, but for a
 * sheared matrix it only has to be large enough. A value too small would let visible meshes be
 * culled.
 */
using System.Numerics;
using Broadside.Desktop.Rendering;
using Broadside.Platform.Rendering;

namespace Broadside.Desktop.Tests.Rendering;

public class MeshBoundsTests
{
    /// <summary>
    /// The last number is the largest scale by size: 4 for scales 1, 4 and 0.5 whatever the move,
    /// and 2 for a mirroring -2.
    /// </summary>
    public static TheoryData<string, Matrix4x4, float> Matrices => new()
    {
        { "identity", Matrix4x4.Identity, 1f },
        { "uniform scale and turn", Matrix4x4.CreateScale(3f) * Matrix4x4.CreateFromYawPitchRoll(0.3f, 1.1f, -0.4f), 3f },
        { "uneven scale, turned, moved", Matrix4x4.CreateScale(1f, 4f, 0.5f) * Matrix4x4.CreateRotationZ(0.7f) * Matrix4x4.CreateTranslation(5f, 6f, 7f), 4f },
        { "mirror", Matrix4x4.CreateScale(-2f, 1f, 1f), 2f },
    };

    [Theory]
    [MemberData(nameof(Matrices))]
    public void The_stretch_of_a_scale_and_turn_is_its_largest_scale(string what, Matrix4x4 world, float expected)
    {
        Assert.True(MathF.Abs(MeshBounds.Stretch(world) - expected) < 1e-3f * expected, what);
    }

    [Fact]
    public void A_sheared_matrix_never_stretches_a_direction_beyond_its_bound()
    {
        // An uneven scale under a turned parent: the axes are no longer square, and the longest axis understates
        // the stretch of the diagonal.
        var world = Matrix4x4.CreateRotationZ(0.785f) * Matrix4x4.CreateScale(6f, 1f, 1f);
        // With a turn of about 45 degrees the x and y axes both become about 4.3 long, yet the
        // direction that turns onto x grows sixfold.
        var bound = MeshBounds.Stretch(world);
        // The fixed seed gives the same directions on each run, so a failure can be repeated.
        var random = new Random(3);
        for (var i = 0; i < 1000; i++)
        {
            var direction = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
            Assert.True(Vector3.TransformNormal(direction, world).Length() <= bound, $"{direction} stretches past {bound}");
        }
    }

    public static TheoryData<PrimitiveMesh> BuiltShapes => new() { PrimitiveMesh.Capsule, PrimitiveMesh.Cylinder };

    [Theory]
    [MemberData(nameof(BuiltShapes))]
    public void A_shape_of_our_own_lies_inside_its_bounding_sphere(PrimitiveMesh mesh)
    {
        // Whatever is not a capsule is measured as a cylinder, so a shape added to BuiltShapes
        // needs its own branch here.
        var positions = mesh == PrimitiveMesh.Capsule ? new CapsuleGeometry(8, 32).Positions : new CylinderGeometry(32).Positions;

        Assert.All(positions, p => Assert.True(p.Length() <= MeshBounds.UnitRadius(mesh) + 1e-5f, $"{p}"));
    }
}
