using Broadside.Platform;

namespace Game.Scripts.UI;

/// <summary>
/// A panel of the battle screen, on its root object. Panels are shown and hidden only by activating and deactivating
/// that object; the panels on the parent and the direct children are found on the first frame.
/// </summary>
public class Panel : Component
{
    /// <summary>The panel on the parent object, if any.</summary>
    public Panel? parent;

    /// <summary>The panels on the direct child objects, in child order.</summary>
    public Panel[] children = [];

    /// <summary>Shows the panel.</summary>
    public virtual void Display() => GameObject.SetActive(true);

    /// <summary>Hides the panel.</summary>
    public virtual void Hide() => GameObject.SetActive(false);

    /// <inheritdoc />
    protected override void Start()
    {
        var found = new List<Panel>();
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.GetComponent<Panel>() is { } panel) found.Add(panel);
        }
        children = [.. found];
        parent = Transform.Parent?.GameObject.GetComponent<Panel>();
    }
}
