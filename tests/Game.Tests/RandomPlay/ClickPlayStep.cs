using System.Text.Json;
using Broadside.Platform;
using Broadside.Platform.Input;
using Broadside.Platform.Interface;

namespace Broadside.Game.Tests.RandomPlay;

/// <summary>A press and a release at the centre of the active control with this name, on two frames.</summary>
internal sealed record ClickPlayStep(int Frame, string Control) : PlayStep(Frame)
{
    public override int Length => 2;

    public override void Queue(Engine engine, ScriptedInputSource input)
    {
        var target = engine.Scenes.AllObjects().First(go => go.Name == Control && go.ActiveInHierarchy);
        engine.Service<CanvasSystem>().Layout();
        var centre = target.GetComponent<RectTransform>()!.ScreenRect.Center;
        input.PointerDown(centre).PointerUp(centre);
    }

    protected override void WriteAction(Utf8JsonWriter json) => json.WriteString("click", Control);
}
