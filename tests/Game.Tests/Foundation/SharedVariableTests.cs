/*
 * Checks float references, which read either a constant of their own or a shared variable asset,
 * and the set and change operations of those assets. The reference tests read through Value or the
 * implicit conversion to float, while the others change assets and read them back. No engine is
 * set up, so the assets are created directly.
 */
using Broadside.Platform;
using Tessel.VariablesReferences;

namespace Broadside.Game.Tests.Foundation;

public sealed class SharedVariableTests
{
    [Fact]
    public void A_reference_built_with_a_value_yields_that_constant()
    {
        float value = new FloatReference(2.5f);

        Assert.Equal(2.5f, value);
        Assert.Equal(0f, new FloatReference().Value);
    }

    [Fact]
    public void A_reference_to_a_variable_follows_its_later_changes()
    {
        var shared = Asset.Create<FloatVariable>("speed");
        shared.SetValue(7f);
        // The initialiser runs after the constructor, so the reference still got 2.5 as its
        // constant; reading 7 shows that useConstant decides which source counts.
        var reference = new FloatReference(2.5f) { useConstant = false, variable = shared };

        Assert.Equal(7f, reference.Value);
        shared.ApplyChange(1f);
        Assert.Equal(8f, reference.Value);
    }

    [Fact]
    public void A_reference_that_drops_its_constant_without_a_variable_is_a_configuration_error()
    {
        var reference = new FloatReference { useConstant = false };

        // Building the invalid reference must succeed, because only the read sits inside the
        // assertion.
        Assert.Throws<InvalidOperationException>(() => reference.Value);
    }

    [Theory]
    [InlineData(10f, -1.5f, 8.5f)]
    [InlineData(0f, 2f, 2f)]
    public void ApplyChange_adds_an_amount_or_another_variables_value(float start, float amount, float expected)
    {
        var byAmount = Variable(start);
        var byVariable = Variable(start);

        byAmount.ApplyChange(amount);
        byVariable.ApplyChange(Variable(amount));

        // Exact comparison works because the values, such as 10 + -1.5 = 8.5, have exact binary
        // forms.
        Assert.Equal(expected, byAmount.value);
        Assert.Equal(expected, byVariable.value);
    }

    [Fact]
    public void SetValue_copies_another_variables_value()
    {
        var target = Variable(1f);

        target.SetValue(Variable(4f));

        Assert.Equal(4f, target.value);
    }

    [Fact]
    public void The_generic_variable_sets_values_and_ignores_changes_unless_a_derived_asset_handles_them()
    {
        var variable = Asset.Create<BaseVariable<int>>("count");
        var other = Asset.Create<BaseVariable<int>>("other");
        other.Value = 9;

        variable.SetValue(3);
        // The base class leaves the value alone: it stays 3 instead of becoming 8, and further
        // down adding other keeps 9 instead of giving 18.
        variable.ApplyChange(5);
        Assert.Equal(3, variable.Value);
        variable.SetValue(other);
        variable.ApplyChange(other);
        Assert.Equal(9, variable.value);
    }

    private static FloatVariable Variable(float value)
    {
        var variable = Asset.Create<FloatVariable>("variable");
        variable.SetValue(value);
        return variable;
    }
}
