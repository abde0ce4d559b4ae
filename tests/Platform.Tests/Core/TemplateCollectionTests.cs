/*
 * Checks what happens to collections held by a component's fields when its template is
 * instantiated. Supported collections are rebuilt for each copy, with references into the template
 * pointed at the copy's own parts and outside references kept. Unsupported ones are refused,
 * either when the component is added, judged by the declared type, or at instantiation, judged by
 * the value. The nested components each carry the field shapes that one such case needs, and all
 * tests start from the same small template.
 */
using System.Collections.ObjectModel;

namespace Broadside.Platform.Tests.Core;

public sealed class TemplateCollectionTests : IDisposable
{
    private readonly Engine engine = new();
    private readonly GameObject outside;
    private readonly GameObject template;
    private readonly GameObject barrel;

    /// <summary>A template "ship" with a child "barrel", and a scene object outside it.</summary>
    public TemplateCollectionTests()
    {
        // The engine field is initialised before this body runs, so the objects made here already
        // have an engine to belong to.
        outside = new GameObject("outside");
        template = GameObject.CreateTemplate("ship");
        barrel = new GameObject("barrel", template.Transform);
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Dictionaries_and_sets_are_copied_for_each_copy_with_keys_and_values_remapped()
    {
        var hold = template.AddComponent<Hold>();
        // The comparer is part of what must be copied: the lookups below use "barrel" and
        // "OUTSIDE" for the keys "Barrel" and "Outside", which fail under the default comparer.
        hold.byName = new Dictionary<string, GameObject>(StringComparer.OrdinalIgnoreCase) { ["Barrel"] = barrel, ["Outside"] = outside };
        hold.ranks = new Dictionary<GameObject, int> { [barrel] = 1, [outside] = 2 };
        hold.watched = [barrel.Transform, outside.Transform];

        var first = EngineObject.Instantiate(template);
        var second = EngineObject.Instantiate(template);

        var copied = first.GetComponent<Hold>()!;
        var copiedBarrel = first.Transform.Find("barrel")!.GameObject;
        Assert.NotSame(hold.byName, copied.byName);
        Assert.NotSame(copied.byName, second.GetComponent<Hold>()!.byName);
        Assert.Same(copiedBarrel, copied.byName["barrel"]);
        Assert.Same(outside, copied.byName["OUTSIDE"]);
        Assert.NotSame(hold.ranks, copied.ranks);
        // The key is looked up by the copy's barrel, so the entry must have been stored under the
        // new object's hash and not just had its key replaced in place.
        Assert.Equal((1, 2), (copied.ranks[copiedBarrel], copied.ranks[outside]));
        Assert.False(copied.ranks.ContainsKey(barrel));
        Assert.NotSame(hold.watched, copied.watched);
        Assert.NotSame(copied.watched, second.GetComponent<Hold>()!.watched);
        Assert.True(copied.watched.SetEquals([copiedBarrel.Transform, outside.Transform]));
        // The template's own set must be untouched, or the next copy would start from the first
        // copy's parts.
        Assert.True(hold.watched.SetEquals([barrel.Transform, outside.Transform]));
    }

    [Fact]
    public void Queues_and_stacks_are_copied_in_their_order_with_their_references_remapped()
    {
        var hold = template.AddComponent<Hold>();
        hold.loading = new Queue<GameObject>([barrel, outside]);
        // The constructor pushes in order, so barrel ends on top and is enumerated first. Pushing
        // the elements in enumeration order into a new stack would reverse them, which the
        // comparison below catches.
        hold.stacked = new Stack<GameObject>([outside, barrel]);

        var copy = EngineObject.Instantiate(template);

        var copied = copy.GetComponent<Hold>()!;
        var copiedBarrel = copy.Transform.Find("barrel")!.GameObject;
        Assert.NotSame(hold.loading, copied.loading);
        Assert.Equal([copiedBarrel, outside], copied.loading);
        Assert.NotSame(hold.stacked, copied.stacked);
        Assert.Equal([copiedBarrel, outside], copied.stacked);
    }

    /// <summary>
    /// The expected path names the fields from the component down. Convoy shows that the element
    /// type of a list is followed too, even though the list is empty, so the declared types alone
    /// decide.
    /// </summary>
    [Theory]
    [InlineData(typeof(Ledger), "Ledger.totals", "SortedDictionary<String, Int32>")]
    [InlineData(typeof(Convoy), "Convoy.escorts.route", "LinkedList<GameObject>")]
    [InlineData(typeof(Roster), "Roster.names", "Names")]
    [InlineData(typeof(Chart), "Chart.depths", "Single[,]")]
    public void A_template_refuses_a_component_whose_field_is_declared_as_a_collection_it_cannot_copy(
        Type component, string field, string collection)
    {
        var refused = Assert.Throws<NotSupportedException>(() => template.AddComponent(component));

        Assert.Contains($"{field} holds a {collection}", refused.Message, StringComparison.Ordinal);
        // A refused component must leave nothing behind: the template still has just the Transform
        // it was created with.
        Assert.Equal<Component>([template.Transform], template.Components);
    }

    [Fact]
    public void A_collection_the_declared_type_hides_is_refused_at_the_first_instantiation()
    {
        // Adding succeeds because the field is declared as IEnumerable, which doesn't reveal the
        // linked list; only the value does.
        template.AddComponent<Cargo>().route = new LinkedList<GameObject>([barrel]);

        var refused = Assert.Throws<NotSupportedException>(() => EngineObject.Instantiate(template));

        Assert.Contains("'ship'", refused.Message, StringComparison.Ordinal);
        Assert.Contains("Cargo.route holds a LinkedList<GameObject>", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Read_only_collections_are_shared_and_run_time_state_is_not_checked()
    {
        var log = template.AddComponent<Log>();
        log.fixedCounts = new ReadOnlyCollection<int>([1, 2]);

        var copied = EngineObject.Instantiate(template).GetComponent<Log>()!;

        // Sharing one instance is the expected result here, unlike for the mutable collections
        // above.
        Assert.Same(log.fixedCounts, copied.fixedCounts);
        // The copy has a set of its own, and the SortedSet type did not get the component refused,
        // because the field is marked NotSerialized.
        Assert.NotSame(log.cache, copied.cache);
    }

    private sealed class Hold : Component
    {
        public Dictionary<string, GameObject> byName = [];
        public Dictionary<GameObject, int> ranks = [];
        public HashSet<Transform> watched = [];
        public Queue<GameObject> loading = [];
        public Stack<GameObject> stacked = [];
    }

    private sealed class Ledger : Component
    {
        public SortedDictionary<string, int> totals = [];
    }

    private sealed class Escort
    {
        public LinkedList<GameObject> route = [];
    }

    private sealed class Convoy : Component
    {
        public List<Escort> escorts = [];
    }

    /// <summary>
    /// Derives from a list that would be copied, yet counts as a collection type of its own and is
    /// refused.
    /// </summary>
    private sealed class Names : List<string>;

    private sealed class Roster : Component
    {
        public Names names = [];
    }

    private sealed class Chart : Component
    {
        public float[,] depths = new float[2, 2];
    }

    private sealed class Cargo : Component
    {
        public IEnumerable<GameObject> route = [];
    }

    private sealed class Log : Component
    {
        public IReadOnlyList<int> fixedCounts = [];
        [NotSerialized] public SortedSet<int> cache = [];
    }
}
