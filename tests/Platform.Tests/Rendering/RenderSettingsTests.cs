/*
 * Checks the fog formula and the light direction of RenderSettings, which needs no engine.
 */
using System.Numerics;
using Broadside.Platform.Rendering;

namespace Broadside.Platform.Tests.Rendering;

public class RenderSettingsTests
{
    /// <summary>
    /// At 60 the amount is (60 - 10) / (110 - 10) = 0.5, and results are clamped to 0 and 1. Equal
    /// start and end give full fog just past them, not a division by zero.
    /// </summary>
    [Theory]
    [InlineData(true, 10f, 110f, 5f, 0f)]
    [InlineData(true, 10f, 110f, 60f, 0.5f)]
    [InlineData(true, 10f, 110f, 500f, 1f)]
    [InlineData(false, 10f, 110f, 500f, 0f)]
    [InlineData(true, 50f, 50f, 50.01f, 1f)]
    public void Fog_rises_linearly_from_its_start_to_its_end(bool enabled, float start, float end, float distance, float amount)
    {
        var settings = new RenderSettings { FogEnabled = enabled, FogStart = start, FogEnd = end };

        Assert.Equal(amount, settings.FogAmount(distance), 1e-5f);
    }

    [Fact]
    public void The_light_direction_is_kept_unit_length_and_must_exist()
    {
        var settings = new RenderSettings { LightDirection = new Vector3(0f, -4f, 0f) };

        Assert.Equal(-Vector3.UnitY, settings.LightDirection);
        // A zero vector has no direction to normalise, so it is refused.
        Assert.Throws<ArgumentException>(() => settings.LightDirection = Vector3.Zero);
    }
}
