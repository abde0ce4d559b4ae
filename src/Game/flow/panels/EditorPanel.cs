using System.Globalization;
using Broadside.Platform;
using Broadside.Platform.Interface;
using Game.Settings;

namespace Game.Scripts.UI;

/// <summary>The development panel that loads any level: a drop-down of every level template and a load button.</summary>
public class EditorPanel : Panel
{
    private const string EntryPrefix = "Level #";

    /// <summary>Told of the panel's buttons; set by the menu manager.</summary>
    public IEditorPanel? listener;

    /// <summary>One entry per level template, "Level #1" first.</summary>
    public Dropdown? levelsDropdown;

    /// <summary>The load button's press: the chosen entry's template index (the first entry is index 0).</summary>
    public void LoadLevelButtonTapped() => listener?.EditorPanelLoadLevelButtonTapped(this, levelsDropdown.IsAlive() ? levelsDropdown.Value : 0);

    /// <summary>The close button's press.</summary>
    public void CloseButtonTapped() => listener?.EditorPanelCloseButtonTapped(this);

    /// <inheritdoc />
    protected override void Start()
    {
        base.Start();
        if (!levelsDropdown.IsAlive()) return;
        var count = GameSettings.Current.totalLevelCount;
        var entries = new List<string>(count);
        for (var i = 1; i <= count; i++) entries.Add(EntryPrefix + i.ToString(CultureInfo.InvariantCulture));
        levelsDropdown.ClearOptions();
        levelsDropdown.AddOptions(entries);
    }
}
