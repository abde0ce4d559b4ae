using Broadside.Platform;

namespace Tessel.VariablesReferences;

/// <summary>A float shared by every component that references this asset; a change is seen by all readers at once.</summary>
public class FloatVariable : Asset
{
    /// <summary>The shared value.</summary>
    public float value;

    /// <summary>Sets the value.</summary>
    public void SetValue(float val) => value = val;

    /// <summary>Sets the value to another variable's value.</summary>
    public void SetValue(FloatVariable val) => value = val.value;

    /// <summary>Adds <paramref name="amount"/> to the value.</summary>
    public void ApplyChange(float amount) => value += amount;

    /// <summary>Adds another variable's value to the value.</summary>
    public void ApplyChange(FloatVariable amount) => value += amount.value;
}
