/*
 * Feeds engine enum values through the mappings that turn them into shapes, picture starts and
 * drawing commands. The theory data is read from the enums themselves, so a new value becomes a
 * new test case with no edit here. Interface cases go through the Add helper, which runs one item
 * through InterfaceFrameBuilder into a fresh list, and the resulting command is then checked with
 * the geometry or layout code that uses it.
 */
using System.Numerics;
using Broadside.Desktop.Rendering;
using Broadside.Platform.Interface;
using Broadside.Platform.Rendering;
using PlatformColor = Broadside.Platform.Rendering.Color;

namespace Broadside.Desktop.Tests.Rendering;

/// <summary>
/// Every value of each engine enum the window draws from goes through the window's mapping and comes out drawn, so a
/// value added to the engine fails here until the window knows what to do with it.
/// </summary>
public class PlatformEnumMappingTests
{
    private static readonly CanvasMapping Reference = new((int)CanvasMapping.ReferenceWidth, (int)CanvasMapping.ReferenceHeight);
    private static readonly Rect Box = new(100f, 200f, 400f, 300f);

    public static TheoryData<PrimitiveMesh> Meshes() => [.. Enum.GetValues<PrimitiveMesh>()];

    public static TheoryData<CameraClearFlags> Clears() => [.. Enum.GetValues<CameraClearFlags>()];

    public static TheoryData<InterfaceDrawKind> DrawKinds() => [.. Enum.GetValues<InterfaceDrawKind>()];

    public static TheoryData<ImageFillMethod> FillMethods() => [.. Enum.GetValues<ImageFillMethod>()];

    public static TheoryData<TextAlignment> Alignments() => [.. Enum.GetValues<TextAlignment>()];

    public static TheoryData<SpriteKind> SpriteKinds() => [.. Enum.GetValues<SpriteKind>()];

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Every_primitive_mesh_has_a_shape_to_generate(PrimitiveMesh mesh)
    {
        Assert.NotNull(PrimitiveShape.Of(mesh).Generate);
    }

    [Theory]
    [MemberData(nameof(Clears))]
    public void Every_camera_clear_starts_a_picture_and_only_the_sky_paints_it(CameraClearFlags clear)
    {
        var sky = new SkySettings();

        var start = PictureStart.For(new CameraView { Clear = clear }, sky);

        // Holds both ways: the sky has to be painted for Sky and for no other clear.
        Assert.Equal(clear == CameraClearFlags.Sky, start.PaintsSky);
        if (start.PaintsSky)
        {
            // The fill under a painted sky is its horizon colour. For the other clears the test
            // asks only that the mapping gives a start that paints no sky.
            Assert.Equal(sky.Horizon, start.Fill);
        }
    }

    [Theory]
    [MemberData(nameof(DrawKinds))]
    public void Every_kind_of_interface_entry_becomes_a_drawing_of_that_kind(InterfaceDrawKind kind)
    {
        // One item carries a text, a font size and a full fill amount together, so the same item
        // serves whichever kind is under test.
        var list = Add(new InterfaceDrawItem { Kind = kind, Rect = Box, Text = "x", FontSize = 40f, FillAmount = 1f });

        Assert.Equal(kind, Assert.Single(list.Commands).Kind);
    }

    [Theory]
    [MemberData(nameof(FillMethods))]
    public void Every_fill_method_shows_half_of_a_half_filled_image(ImageFillMethod method)
    {
        var list = Add(new InterfaceDrawItem { Kind = InterfaceDrawKind.Image, Rect = Box, FillAmount = 0.5f, FillMethod = method });
        var command = Assert.Single(list.Commands);
        // A half filled image has to carry a fill; NotNull also unwraps it for the checks below.
        var fill = Assert.NotNull(command.Fill);

        // Strip gives null for a fill that is no rectangle, and such a fill is then checked as a
        // wedge.
        if (FillGeometry.Strip(command.Rect, fill) is { } strip)
        {
            // Compares areas, so the check is the same whether the strip halves the width or the
            // height.
            Assert.Equal(command.Rect.Width * command.Rect.Height / 2f, strip.Width * strip.Height, 1e-2f);
            // Here and below the strip may start at either end of the image, but has to lie wholly
            // within it.
            Assert.InRange(strip.X, command.Rect.X, command.Rect.Right - strip.Width);
            Assert.InRange(strip.Y, command.Rect.Y, command.Rect.Top - strip.Height);
        }
        else
        {
            var wedge = new Vector2[FillGeometry.MaxRadialPoints];
            // Fewer than three points would enclose no area, and more than the maximum would not
            // fit the array.
            Assert.InRange(FillGeometry.RadialWedge(fill.Amount, fill.Reversed, wedge), 3, FillGeometry.MaxRadialPoints);
        }
    }

    [Theory]
    [MemberData(nameof(Alignments))]
    public void Every_text_alignment_places_a_short_line_inside_its_box(TextAlignment alignment)
    {
        var list = Add(new InterfaceDrawItem { Kind = InterfaceDrawKind.Text, Rect = Box, Text = "x", FontSize = 40f, Alignment = alignment });
        var command = Assert.Single(list.Commands);
        // A made-up width, narrower than the box, so the test needs no font to measure with.
        const float lineWidth = 50f;

        var topLeft = TextLayout.LineTopLeft(
            command.Rect, command.FontSize, 0, 1, lineWidth, command.HorizontalAlignment, command.VerticalAlignment);

        Assert.InRange(topLeft.X, command.Rect.X, command.Rect.Right - lineWidth);
        // The y axis points up here, so Top is the larger y. The line hangs down from its top left
        // corner, which has to be at least one font size above the bottom of the box.
        Assert.InRange(topLeft.Y, command.Rect.Y + command.FontSize, command.Rect.Top);
    }

    [Theory]
    [MemberData(nameof(SpriteKinds))]
    public void Every_sprite_kind_draws_with_one_of_the_painted_sprites(SpriteKind kind)
    {
        // Has both a corner radius and an icon name, so one sprite serves all kinds, whichever of
        // the two a kind reads.
        var sprite = new Sprite { Name = "Picture", Kind = kind, CornerRadius = 10f, IconName = ProceduralSprites.Coin };

        var list = Add(new InterfaceDrawItem
        {
            Kind = InterfaceDrawKind.Image, Rect = Box, Color = PlatformColor.White, Sprite = sprite, PixelsPerUnit = 1f, FillAmount = 1f,
        });

        // The command refers to its sprite by name, so a name that is not painted would leave
        // nothing to draw.
        Assert.Contains(Assert.Single(list.Commands).Sprite, ProceduralSprites.CreateAll().Select(s => s.Name));
    }

    /// <summary>
    /// Starts a new list on each call, which is why the tests can expect a single command.
    /// </summary>
    private static InterfaceDrawList Add(in InterfaceDrawItem item)
    {
        var list = new InterfaceDrawList();
        InterfaceFrameBuilder.Add(list, item, Reference);
        return list;
    }
}
