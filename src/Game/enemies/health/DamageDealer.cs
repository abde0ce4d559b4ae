using Broadside.Platform;
using Tessel.VariablesReferences;

namespace Tessel.UIElements;

/// <summary>Marks an object that hurts a <see cref="UnitHealth"/> it touches, by <see cref="damageAmount"/>.</summary>
public class DamageDealer : Component
{
    /// <summary>How much health a touch takes.</summary>
    public FloatReference damageAmount = new();
}
