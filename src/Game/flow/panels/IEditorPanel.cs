namespace Game.Scripts.UI;

/// <summary>Receives the buttons of the development <see cref="EditorPanel"/>.</summary>
public interface IEditorPanel
{
    /// <summary>The load button was pressed with the template index <paramref name="levelIdx"/> chosen.</summary>
    void EditorPanelLoadLevelButtonTapped(EditorPanel panel, int levelIdx);

    /// <summary>The close button was pressed.</summary>
    void EditorPanelCloseButtonTapped(EditorPanel panel);
}
