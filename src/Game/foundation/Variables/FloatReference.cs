namespace Tessel.VariablesReferences;

/// <summary>A float held inside a component: either a constant of its own or the value of a shared <see cref="FloatVariable"/>.</summary>
public class FloatReference
{
    /// <summary>When set, <see cref="Value"/> is <see cref="constantValue"/>; otherwise it is the variable's value.</summary>
    public bool useConstant = true;

    /// <summary>The constant used while <see cref="useConstant"/> is set.</summary>
    public float constantValue;

    /// <summary>The shared variable read while <see cref="useConstant"/> is cleared.</summary>
    public FloatVariable? variable;

    /// <summary>A reference to the constant 0.</summary>
    public FloatReference()
    {
    }

    /// <summary>A reference to the constant <paramref name="value"/>.</summary>
    public FloatReference(float value) => constantValue = value;

    /// <summary>The constant, or the variable's current value.</summary>
    /// <exception cref="InvalidOperationException">The constant is not used and no variable is set.</exception>
    public float Value => useConstant
        ? constantValue
        : variable?.value ?? throw new InvalidOperationException("A FloatReference that does not use its constant needs a variable.");

    /// <summary>The reference's <see cref="Value"/>.</summary>
    public static implicit operator float(FloatReference reference) => reference.Value;
}
