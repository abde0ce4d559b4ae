/*
 * Checks how a MeshRenderer settles its colour and transparency, when the render world lists it
 * and what draw data it hands on. xUnit builds the class anew for each test case, so every case
 * has its own engine and its own grey material. Game objects are made without naming an engine, so
 * the engine has to exist before them. MakeRenderer puts its renderers on the one shared material,
 * and a test that edits that material therefore changes all the renderers still using it.
 */
using Broadside.Platform.Rendering;

namespace Broadside.Platform.Tests.Rendering;

public sealed class MeshRendererTests : IDisposable
{
    private static readonly Color Teal = Color.FromHex("#008080");

    private readonly Engine engine = new();
    private readonly Material shared = Material.Create("hull", Color.Gray);

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The material is handed over by reference, so a later edit to shared shows through the
    /// renderer without assigning it again.
    /// </summary>
    private MeshRenderer MakeRenderer(string name, Transform? parent = null)
    {
        var go = parent is null ? new GameObject(name) : new GameObject(name, parent);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = shared;
        return renderer;
    }

    /// <summary>
    /// Asks the engine for the set on every read, so a test sees the listing as its last change
    /// left it.
    /// </summary>
    private ComponentSet<MeshRenderer> Listed => engine.Service<RenderWorld>().Renderers;

    [Fact]
    public void A_property_block_recolours_one_renderer_and_leaves_the_shared_material_alone()
    {
        var tinted = MakeRenderer("tinted");
        var plain = MakeRenderer("plain");
        var block = new MaterialPropertyBlock();
        block.SetColor(MaterialPropertyBlock.BaseColor, Teal);

        // The block overrides the colour for this renderer only: tinted reads teal while plain, on
        // the same material, stays grey.
        tinted.SetPropertyBlock(block);

        Assert.Equal(Teal, tinted.Color);
        Assert.Equal(Color.Gray, plain.Color);
        Assert.Equal(Color.Gray, shared.Color);
    }

    [Fact]
    public void The_renderer_keeps_a_copy_of_the_block_it_was_given()
    {
        var renderer = MakeRenderer("r");
        var block = new MaterialPropertyBlock();
        block.SetColor(MaterialPropertyBlock.BaseColor, Teal);
        renderer.SetPropertyBlock(block);

        // Changing the caller's block after handing it over must not reach the renderer, which
        // still reads teal and not red.
        block.SetColor(MaterialPropertyBlock.BaseColor, Color.Red);
        var read = new MaterialPropertyBlock();
        // The extra entry shows that GetPropertyBlock replaces what the target block held and does
        // not merge into it: "_Other" is gone afterwards.
        read.SetColor("_Other", Color.Blue);
        renderer.GetPropertyBlock(read);

        Assert.Equal(Teal, renderer.Color);
        Assert.Equal(Teal, read.GetColor(MaterialPropertyBlock.BaseColor));
        Assert.False(read.TryGetColor("_Other", out _));
    }

    [Fact]
    public void A_block_without_a_base_colour_or_no_block_falls_back_to_the_material()
    {
        var renderer = MakeRenderer("r");
        var block = new MaterialPropertyBlock();
        // This block holds an entry, but not the base colour, so the colour still comes from the
        // material.
        block.SetColor("_EmissionColor", Teal);
        renderer.SetPropertyBlock(block);

        Assert.Equal(Color.Gray, renderer.Color);

        // Setting an empty block counts as having none, so HasPropertyBlock turns false.
        renderer.SetPropertyBlock(new MaterialPropertyBlock());
        Assert.False(renderer.HasPropertyBlock);

        // With neither a block nor a material left, white is the last fallback.
        renderer.SharedMaterial = null;
        Assert.Equal(Color.White, renderer.Color);
    }

    [Fact]
    public void Swapping_the_shared_material_swaps_the_look()
    {
        var renderer = MakeRenderer("r");
        // No blend is given here, so it is the alpha of 0.4, below 1, that makes the renderer
        // transparent.
        var glass = Material.Create("glass", Color.White.WithAlpha(0.4f));

        renderer.SharedMaterial = glass;

        Assert.Equal(glass.Color, renderer.Color);
        Assert.True(renderer.IsTransparent);
    }

    /// <summary>
    /// Opaque and Transparent settle the answer whatever the alpha. Auto goes by the alpha drawn,
    /// which is the block's when there is one: material alpha 1 with block alpha 0.3 is transparent
    /// under Auto, but not under Opaque.
    /// </summary>
    [Theory]
    [InlineData(MaterialBlend.Auto, 1f, null, false)]
    [InlineData(MaterialBlend.Auto, 0.5f, null, true)]
    [InlineData(MaterialBlend.Opaque, 0.5f, null, false)]
    [InlineData(MaterialBlend.Transparent, 1f, null, true)]
    [InlineData(MaterialBlend.Auto, 1f, 0.3f, true)]
    [InlineData(MaterialBlend.Opaque, 1f, 0.3f, false)]
    public void Transparency_follows_the_blend_or_the_alpha_drawn(MaterialBlend blend, float materialAlpha, float? blockAlpha, bool transparent)
    {
        var renderer = MakeRenderer("r");
        renderer.SharedMaterial = Material.Create("m", Color.Red.WithAlpha(materialAlpha), blend);
        // A null block alpha means no block is set, and the material's own alpha is the one drawn.
        if (blockAlpha is { } alpha)
        {
            var block = new MaterialPropertyBlock();
            block.SetColor(MaterialPropertyBlock.BaseColor, Color.Red.WithAlpha(alpha));
            renderer.SetPropertyBlock(block);
        }

        Assert.Equal(transparent, renderer.IsTransparent);
    }

    [Fact]
    public void Only_enabled_renderers_on_active_objects_are_listed()
    {
        var root = new GameObject("root");
        var child = MakeRenderer("child", root.Transform);
        var disabled = MakeRenderer("disabled");
        var destroyed = MakeRenderer("destroyed");
        var kept = MakeRenderer("kept");

        // Three ways off the list follow: the renderer's own switch, an inactive parent and
        // destruction. Only kept is left untouched.
        disabled.Enabled = false;
        root.SetActive(false);
        // DestroyImmediate acts within the call, so the listing can be checked without running a
        // frame.
        EngineObject.DestroyImmediate(destroyed.GameObject);

        Assert.Equal([kept], Listed);

        root.SetActive(true);
        disabled.Enabled = true;
        // Kept, child and disabled make three; the destroyed renderer does not return. Membership
        // is checked here, not order.
        Assert.Equal(3, Listed.Count);
        Assert.Contains(child, Listed);
        Assert.Contains(disabled, Listed);
    }

    [Fact]
    public void An_instantiated_renderer_keeps_its_shape_material_and_block()
    {
        var template = GameObject.CreateTemplate("cannon");
        var renderer = template.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMesh.Cylinder;
        renderer.SharedMaterial = shared;
        var block = new MaterialPropertyBlock();
        block.SetColor(MaterialPropertyBlock.BaseColor, Teal);
        renderer.SetPropertyBlock(block);
        // A template stands outside the scene, so its renderer is not listed although nothing has
        // switched it off.
        Assert.Empty(Listed);

        var copy = EngineObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        // The same block object is reused in red for the copy. The template still reads teal, so
        // setting a block on one leaves the other's alone.
        block.SetColor(MaterialPropertyBlock.BaseColor, Color.Red);
        copy.SetPropertyBlock(block);

        Assert.Equal([copy], Listed);
        Assert.Equal(PrimitiveMesh.Cylinder, copy.Mesh);
        Assert.Same(shared, copy.SharedMaterial);
        Assert.Equal(Teal, renderer.Color);
        Assert.Equal(Color.Red, copy.Color);
    }

    [Fact]
    public void The_draws_the_host_copies_follow_every_change_of_shape_colour_layer_and_listing()
    {
        var first = MakeRenderer("first");
        var second = MakeRenderer("second", first.Transform);
        var third = MakeRenderer("third");
        var other = Material.Create("sail", Color.White);
        var block = new MaterialPropertyBlock();
        block.SetColor(MaterialPropertyBlock.BaseColor, Teal.WithAlpha(0.5f));
        // The steps are cumulative, each starting from the state the one before left, so their
        // order matters. The listing holds three renderers until "first disabled", then two, one
        // after "third destroyed", two again, and three once second is copied.
        var steps = new (string Change, Action Make)[]
        {
            ("enabled", () => { }),
            ("shape", () => second.Mesh = PrimitiveMesh.Sphere),
            ("material swapped", () => third.SharedMaterial = other),
            ("shared colour see-through", () => shared.Color = Color.Gray.WithAlpha(0.4f)),
            ("shared blend forced solid", () => shared.Blend = MaterialBlend.Opaque),
            ("property block", () => third.SetPropertyBlock(block)),
            ("block removed", () => third.SetPropertyBlock(null)),
            ("layer", () => second.GameObject.Layer = 5),
            ("first disabled", () => first.Enabled = false),
            ("third destroyed", () => EngineObject.DestroyImmediate(third.GameObject)),
            ("first enabled again", () => first.Enabled = true),
            ("copied", () => EngineObject.Instantiate(second.GameObject)),
        };

        foreach (var (change, make) in steps)
        {
            make();
            var draws = engine.Service<RenderWorld>().RendererDraws.ToArray();
            // Equal lengths are checked first so that one index is valid in both lists. The step's
            // name is the message, telling which change broke the match.
            Assert.True(draws.Length == Listed.Count, change);
            for (var i = 0; i < draws.Length; i++)
            {
                // Draw i must belong to listed renderer i, so a renderer that leaves or returns
                // has to move both lists in step.
                var renderer = Listed[i];
                Assert.True(draws[i].Mesh == renderer.Mesh, change);
                Assert.True(draws[i].Color == renderer.DrawColor, change);
                Assert.True(draws[i].Layer == renderer.GameObject.Layer, change);
                Assert.True(draws[i].World == renderer.WorldMatrix, change);
            }
        }
    }

    /// <summary>
    /// Opaque draws with alpha 1 whatever the material says, so 0.5 becomes 1. Auto and Transparent
    /// pass the material's alpha through.
    /// </summary>
    [Theory]
    [InlineData(MaterialBlend.Auto, 0.5f, 0.5f)]
    [InlineData(MaterialBlend.Auto, 1f, 1f)]
    [InlineData(MaterialBlend.Opaque, 0.5f, 1f)]
    [InlineData(MaterialBlend.Transparent, 1f, 1f)]
    [InlineData(MaterialBlend.Transparent, 0.3f, 0.3f)]
    public void The_colour_drawn_keeps_its_alpha_only_when_blended(MaterialBlend blend, float alpha, float drawnAlpha)
    {
        var renderer = MakeRenderer("r");
        // Both edits come after the renderer took the material, so the drawn colour has to follow
        // the material's current state.
        shared.Blend = blend;
        shared.Color = Teal.WithAlpha(alpha);

        Assert.Equal(new System.Numerics.Vector4(Teal.R, Teal.G, Teal.B, drawnAlpha), renderer.DrawColor);
    }
}
