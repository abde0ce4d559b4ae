using Broadside.Platform;

namespace Tessel.VariablesReferences;

/// <summary>A shared value of type <typeparamref name="T"/>; its change operations do nothing unless a derived asset overrides them.</summary>
/// <typeparam name="T">The value's type.</typeparam>
public class BaseVariable<T> : Asset
{
    /// <summary>The shared value.</summary>
    public T? value;

    /// <summary>Reads and writes <see cref="value"/>.</summary>
    public T? Value
    {
        get => value;
        set => this.value = value;
    }

    /// <summary>Sets the value.</summary>
    public void SetValue(T val) => value = val;

    /// <summary>Sets the value to another variable's value.</summary>
    public void SetValue(BaseVariable<T> val) => value = val.value;

    /// <summary>Changes the value by <paramref name="amount"/>; nothing in the base.</summary>
    public virtual void ApplyChange(T amount)
    {
    }

    /// <summary>Changes the value by another variable's value; nothing in the base.</summary>
    public virtual void ApplyChange(BaseVariable<T> amount)
    {
    }
}
