/*
 * Checks that a ResourceStore maps exact paths to assets, running a registered factory at the
 * first matching load and returning the same object afterwards. The constructor registers one path
 * whose factory counts its runs, and the tests read that count to tell when an asset was made.
 */
using Broadside.Platform.Resources;

namespace Broadside.Platform.Tests.Resources;

public sealed class ResourceStoreTests
{
    private readonly ResourceStore store = new();
    private int made;

    /// <summary>
    /// Registering does not run the factory: made stays 0 until a load finds the path.
    /// </summary>
    public ResourceStoreTests() => store.Register("Levels/Level3", () =>
    {
        made++;
        return new Level { number = 3 };
    });

    [Fact]
    public void The_same_path_yields_the_same_asset_made_once()
    {
        var first = store.Load<Level>("Levels/Level3");
        var again = store.Load<Level>("Levels/Level3");

        Assert.NotNull(first);
        Assert.Same(first, again);
        Assert.Equal(1, made);
    }

    /// <summary>
    /// Paths match exactly, so a difference in case or a trailing slash is enough to miss, and a
    /// miss makes nothing.
    /// </summary>
    [Theory]
    [InlineData("Levels/Level4")]
    [InlineData("levels/level3")]
    [InlineData("Levels/Level3/")]
    [InlineData("")]
    public void An_unknown_path_yields_nothing(string path)
    {
        Assert.Null(store.Load<Level>(path));
        Assert.False(store.Contains(path));
        Assert.Equal(0, made);
    }

    [Fact]
    public void A_path_holding_another_type_yields_nothing_and_keeps_the_asset_for_its_own_type()
    {
        // The wrong type gives null without spoiling the entry. Loading as object works because a
        // Level is one, and all three loads share a single creation.
        Assert.Null(store.Load<string>("Levels/Level3"));
        Assert.NotNull(store.Load<Level>("Levels/Level3"));
        Assert.NotNull(store.Load<object>("Levels/Level3"));
        Assert.Equal(1, made);
    }

    [Fact]
    public void An_added_asset_is_the_one_loaded()
    {
        var settings = new Level { number = 1 };

        store.Add("GameSettings", settings);

        Assert.Same(settings, store.Load<Level>("GameSettings"));
        // GameSettings was added last but comes first, so Paths does not follow the order of
        // registration.
        Assert.Equal(["GameSettings", "Levels/Level3"], store.Paths);
    }

    [Fact]
    public void A_path_can_be_registered_only_once()
    {
        // Register and Add share one set of paths, so either refuses a path already taken, even if
        // its asset was never loaded.
        Assert.Throws<InvalidOperationException>(() => store.Register("Levels/Level3", () => new Level()));
        Assert.Throws<InvalidOperationException>(() => store.Add("Levels/Level3", new Level()));
    }

    [Fact]
    public void A_template_loaded_by_path_is_instantiated_into_the_scene()
    {
        using var engine = new Engine();
        var template = GameObject.CreateTemplate("Level5");
        // Parenting the island to the template makes it part of what Instantiate copies.
        new GameObject("island", template.Transform);
        engine.Resources.Add("Levels/Level5", template);

        var copy = EngineObject.Instantiate(engine.Resources.Load<GameObject>("Levels/Level5")!);

        // The store still holds the template itself; the copy is a separate object in the scene.
        Assert.Same(template, engine.Resources.Load<GameObject>("Levels/Level5"));
        Assert.False(copy.IsTemplate);
        Assert.NotNull(copy.Transform.Find("island"));
    }

    private sealed class Level
    {
        public int number;
    }
}
