/*
 * Checks which graphic EventSystem.Raycast finds at a screen point, and whether the point counts
 * as over the interface. The tests stack images, switch parts off or move them, then ask again at
 * the same point. No test here runs a frame, so the answers have to follow the current state of
 * the objects and not a list left from an earlier frame. Points are in screen pixels while element
 * sizes are in canvas units, at two units to the pixel.
 */
using System.Numerics;
using Broadside.Platform.Interface;

namespace Broadside.Platform.Tests.Interface;

public sealed class HitTestTests : IDisposable
{
    private readonly InterfaceFixture ui = new();
    /// <summary>
    /// Half of the fixture's 540 x 960 screen, where an element without an offset has its middle.
    /// </summary>
    private readonly Vector2 centre = new(270, 480);

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// In pixels, back spans 170 to 370 by 380 to 580, badge 260 to 280 by 520 to 540, and front
    /// 245 to 295 by 455 to 505. So (270, 530) is above front and on badge, and (350, 560) is on
    /// back alone.
    /// </summary>
    [Fact]
    public void The_later_sibling_and_the_child_lie_over_the_earlier_ones()
    {
        var back = ui.Image("back", new Vector2(400));
        var badge = ui.Image("badge", new Vector2(40), new Vector2(0, 100), back.Transform);
        var front = ui.Image("front");

        Assert.Same(front, ui.Events.Raycast(centre));
        Assert.Same(badge, ui.Events.Raycast(new Vector2(270, 530)));
        Assert.Same(back, ui.Events.Raycast(new Vector2(350, 560)));

        // As first sibling, front now lies beneath back, which covers it at the centre.
        front.Transform.SetSiblingIndex(0);

        Assert.Same(back, ui.Events.Raycast(centre));
    }

    [Fact]
    public void A_higher_sort_order_lies_over_a_lower_one_and_equal_orders_stack_in_enabling_order()
    {
        var over = InterfaceFixture.CreateCanvas("over", sortOrder: 5);
        var overImage = ui.Image("on over", parent: over.Transform);
        var under = InterfaceFixture.CreateCanvas("under", sortOrder: 0);
        ui.Image("on under", parent: under.Transform);
        var main = ui.Image("on main");

        Assert.Same(overImage, ui.Events.Raycast(centre));

        // Now "under" and the fixture's canvas tie at 0. The fixture enabled its canvas first, so
        // "under" lies on top.
        over.SortOrder = -1;

        Assert.Equal("on under", ui.Events.Raycast(centre)!.Name);

        under.SortOrder = -5;

        Assert.Same(main, ui.Events.Raycast(centre));
    }

    [Fact]
    public void Graphics_that_are_no_raycast_targets_let_the_pointer_through()
    {
        var back = ui.Image("back");
        var label = ui.Element("label", new Vector2(100)).GameObject.AddComponent<Text>();

        // Shows that a Text takes the pointer until told otherwise, so the next result is due to
        // RaycastTarget alone.
        Assert.Same(label, ui.Events.Raycast(centre));

        label.RaycastTarget = false;

        Assert.Same(back, ui.Events.Raycast(centre));
    }

    [Theory]
    [InlineData("object inactive")]
    [InlineData("graphic disabled")]
    [InlineData("parent inactive")]
    [InlineData("nested canvas disabled")]
    public void Hidden_graphics_are_not_hit(string how)
    {
        var back = ui.Image("back");
        var group = ui.Element("group", new Vector2(200));
        var nested = group.GameObject.AddComponent<Canvas>();
        group.GameObject.AddComponent<GraphicRaycaster>();
        var front = ui.Image("front", parent: group.Transform);

        // Proves that front is reachable at first; without this, the last check could pass for the
        // wrong reason.
        Assert.Same(front, ui.Events.Raycast(centre));

        switch (how)
        {
            case "object inactive": front.GameObject.SetActive(false); break;
            case "graphic disabled": front.Enabled = false; break;
            case "parent inactive": group.GameObject.SetActive(false); break;
            // With the nested canvas off, its graphics must vanish and not fall back to the outer
            // canvas, where front would still cover back.
            case "nested canvas disabled": nested.Enabled = false; break;
        }

        Assert.Same(back, ui.Events.Raycast(centre));
    }

    /// <summary>
    /// The image stays visible on the upper canvas, yet without a ray caster that canvas neither
    /// takes the point nor blocks it for the one below.
    /// </summary>
    [Fact]
    public void With_its_ray_caster_off_a_canvas_takes_no_pointer_and_lets_it_through_to_canvases_below()
    {
        var below = InterfaceFixture.CreateCanvas("below", sortOrder: -1);
        var belowImage = ui.Image("below image", parent: below.Transform);
        ui.Image("image");
        var raycaster = ui.Canvas.GetComponent<GraphicRaycaster>()!;

        raycaster.Enabled = false;

        Assert.Same(belowImage, ui.Events.Raycast(centre));
        Assert.True(ui.Events.IsPointerOverInterface(centre));

        below.GetComponent<GraphicRaycaster>()!.Enabled = false;

        Assert.Null(ui.Events.Raycast(centre));
        Assert.False(ui.Events.IsPointerOverInterface(centre));
    }

    /// <summary>
    /// The outer canvas has a ray caster, but it does not answer for graphics under a nested
    /// canvas, so front is passed over until its own canvas gets one.
    /// </summary>
    [Fact]
    public void A_nested_canvas_takes_the_pointer_only_through_its_own_ray_caster()
    {
        var back = ui.Image("back");
        var group = ui.Element("group", new Vector2(200));
        group.GameObject.AddComponent<Canvas>();
        var front = ui.Image("front", parent: group.Transform);

        Assert.Same(back, ui.Events.Raycast(centre));

        group.GameObject.AddComponent<GraphicRaycaster>();

        Assert.Same(front, ui.Events.Raycast(centre));
    }

    [Fact]
    public void The_pointer_is_over_the_interface_only_where_a_raycast_target_is()
    {
        ui.Image("panel", new Vector2(400, 200));

        // The panel is 200 x 100 pixels, reaching 100 to the right of the centre and 50 up. An
        // offset of (99, 49) is just inside, while 100 lies exactly on the right edge, which
        // counts as outside.
        Assert.True(ui.Events.IsPointerOverInterface(centre + new Vector2(99, 49)));
        Assert.False(ui.Events.IsPointerOverInterface(centre + new Vector2(100, 0)));
        Assert.False(ui.Events.IsPointerOverInterface(new Vector2(10, 10)));
    }

    [Fact]
    public void An_element_moved_by_its_transform_is_hit_where_it_now_is()
    {
        var coin = ui.Image("coin");

        // Transform positions are screen pixels, so the 50 pixel coin now spans 75 to 125 on both
        // axes and has left the centre.
        coin.Transform.Position = new Vector3(100, 100, 0);

        Assert.Same(coin, ui.Events.Raycast(new Vector2(100, 100)));
        Assert.Null(ui.Events.Raycast(centre));
    }
}
