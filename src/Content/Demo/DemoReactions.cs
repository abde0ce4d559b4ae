using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Interface;
using Broadside.Platform.Rendering;

namespace Broadside.Content;

/// <summary>
/// What the demo's controls do, so every one of them shows on screen and in a state dump: the button renames the
/// label, recolours the signal box and shows the badge; the slider lifts an object; the drop-down switches the fog.
/// </summary>
public sealed class DemoReactions : Component
{
    /// <summary>The signal box's colour before the first click.</summary>
    public static readonly Color IdleColor = new(1f, 1f, 0f);

    /// <summary>The signal box's colour after an odd number of clicks.</summary>
    public static readonly Color ClickedColor = new(0f, 0f, 1f);

    private readonly MaterialPropertyBlock block = new();
    private Vector3 liftBase;

    /// <summary>The label that counts the clicks.</summary>
    [field: Serialized]
    public Text? Label { get; set; }

    /// <summary>The box whose colour flips on each click.</summary>
    [field: Serialized]
    public MeshRenderer? SignalBox { get; set; }

    /// <summary>The object shown from the first click on.</summary>
    [field: Serialized]
    public GameObject? Badge { get; set; }

    /// <summary>The object the slider raises.</summary>
    [field: Serialized]
    public Transform? Lifted { get; set; }

    /// <summary>How high the slider raises <see cref="Lifted"/> at its top value.</summary>
    [field: Serialized]
    public float LiftRange { get; set; } = 2f;

    /// <summary>The clicks so far.</summary>
    public int Clicks { get; private set; }

    /// <summary>Counts a click of the button and shows it three ways.</summary>
    public void ButtonClicked()
    {
        Clicks++;
        if (Label.IsAlive()) Label.Value = Clicks == 1 ? "Clicked once" : $"Clicked {Clicks} times";
        if (SignalBox.IsAlive())
        {
            block.SetColor(MaterialPropertyBlock.BaseColor, Clicks % 2 == 1 ? ClickedColor : IdleColor);
            SignalBox.SetPropertyBlock(block);
        }
        if (Badge.IsAlive()) Badge.SetActive(true);
    }

    /// <summary>Raises <see cref="Lifted"/> by the slider's value (0 to 1) of <see cref="LiftRange"/>.</summary>
    public void SliderMoved(float value)
    {
        if (Lifted.IsAlive()) Lifted.LocalPosition = liftBase + new Vector3(0f, value * LiftRange, 0f);
    }

    /// <summary>Option 0 of the drop-down turns the fog on, any other turns it off.</summary>
    public void OptionChosen(int option) => Engine.Service<RenderSettings>().FogEnabled = option == 0;

    /// <inheritdoc />
    protected override void Start()
    {
        if (Lifted.IsAlive()) liftBase = Lifted.LocalPosition;
    }
}
