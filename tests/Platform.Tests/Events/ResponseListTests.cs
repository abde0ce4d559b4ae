/*
 * Checks that ResponseList runs its responses in order, skips destroyed targets, passes payloads
 * on and follows its targets when a template is copied. Target notes each call in its hits list,
 * which the tests then compare. Button carries the lists that are copied along with a template.
 */
using Broadside.Platform.Events;

namespace Broadside.Platform.Tests.Events;

public sealed class ResponseListTests : IDisposable
{
    private readonly Engine engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Responses_run_in_the_order_they_were_wired()
    {
        var first = NewTarget("first");
        var second = NewTarget("second");
        // Both targets write to one shared list, which makes the order of calls across them
        // visible.
        second.hits = first.hits;
        var list = new ResponseList().Add(second, t => t.Hit("a")).Add(first, t => t.Hit("b")).Add(second, t => t.Hit("c"));

        list.Invoke();

        Assert.Equal(3, list.Count);
        Assert.Equal(["second a", "first b", "second c"], first.hits);
    }

    [Fact]
    public void Responses_on_destroyed_targets_are_skipped()
    {
        var gone = NewTarget("gone");
        var live = NewTarget("live");
        var list = new ResponseList().Add(gone, t => t.Hit("x")).Add(live, t => t.Hit("y"));
        EngineObject.DestroyImmediate(gone.GameObject);

        list.Invoke();

        // The destroyed component's list can still be read, since it is an ordinary managed
        // object.
        Assert.Empty(gone.hits);
        Assert.Equal(["live y"], live.hits);
    }

    [Fact]
    public void A_payload_reaches_every_response_and_some_may_ignore_it()
    {
        var target = NewTarget("t");
        // The typed list takes responses with or without the payload parameter, and both kinds
        // count and run alike.
        var list = new ResponseList<float>().Add(target, (t, value) => t.Hit($"{value}")).Add(target, t => t.Hit("no payload"));

        list.Invoke(2.5f);
        list.Clear();
        list.Invoke(9f);

        Assert.Equal(["t 2.5", "t no payload"], target.hits);
        Assert.Equal(0, list.Count);
    }

    [Fact]
    public void A_response_wired_inside_a_template_calls_the_copys_target()
    {
        var template = GameObject.CreateTemplate("button");
        var button = template.AddComponent<Button>();
        var inside = new GameObject("label", template.Transform).AddComponent<Target>();
        var outside = NewTarget("outside");
        // The copy must redirect this response to its own label. The next one points outside the
        // template and must keep its target.
        button.onClick.Add(inside, t => t.Hit("clicked"));
        button.onClick.Add(outside, t => t.Hit("heard"));
        button.onValue.Add(inside, (t, value) => t.Hit($"value {value}"));

        var copy = EngineObject.Instantiate(template);
        var copiedButton = copy.GetComponent<Button>()!;
        copiedButton.onClick.Invoke();
        copiedButton.onValue.Invoke(4);

        var copiedLabel = copy.Transform.Find("label")!.GetComponent<Target>()!;
        Assert.Equal(["label clicked", "label value 4"], copiedLabel.hits);
        Assert.Equal(["outside heard"], outside.hits);
        // Both labels would write the same text, so only the separate hits lists tell whether the
        // copy or the template was called.
        Assert.Empty(inside.hits);
        Assert.NotSame(button.onClick, copiedButton.onClick);
    }

    private static Target NewTarget(string name) => new GameObject(name).AddComponent<Target>();

    private sealed class Button : Component
    {
        public ResponseList onClick = new();
        public ResponseList<int> onValue = new();
    }

    private sealed class Target : Component
    {
        [NotSerialized] public List<string> hits = [];

        /// <summary>
        /// The prefix is the target's object name, so entries from different targets can be told
        /// apart in a shared list.
        /// </summary>
        public void Hit(string what) => hits.Add($"{Name} {what}");
    }
}
