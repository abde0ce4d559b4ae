/*
 * Checks the camera shake's fade and the lifetime of its service. The first test puts the shake
 * next to a virtual camera, whose noise gains it writes; the second loads two scenes in turn and
 * compares which service instances survive.
 */
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Broadside.Platform.Rendering;
using Tessel.Managers;

namespace Broadside.Game.Tests.Camera;

public class VistelShakeTests
{
    [Fact]
    public void A_shake_raises_the_noise_and_fades_both_gains_linearly_to_nothing()
    {
        using var test = new GameTestEngine();
        var go = new GameObject("VirtualCamera");
        var virtualCamera = go.AddComponent<VirtualCamera>();
        var shake = go.AddComponent<VistelShake>();

        shake.ShakeCamera(frequency: 2f, intensity: 4f, time: 1f);
        Assert.Equal(4f, virtualCamera.AmplitudeGain);
        Assert.Equal(2f, virtualCamera.FrequencyGain);

        // Thirty frames are half of the one second, so each gain is at half its own start value: 4
        // falls to 2 and 2 to 1.
        test.Engine.RunFrames(30);
        Assert.Equal(2f, virtualCamera.AmplitudeGain, 3);
        Assert.Equal(1f, virtualCamera.FrequencyGain, 3);

        test.Engine.RunFrames(30);
        Assert.Equal(0f, virtualCamera.AmplitudeGain, 3);
        Assert.Equal(0f, virtualCamera.FrequencyGain, 3);
    }

    [Fact]
    public void The_shake_service_goes_with_its_scene_while_the_other_services_stay()
    {
        using var test = new GameTestEngine();
        var scenes = test.Engine.Scenes;
        scenes.Register(0, "Battle", _ =>
        {
            new GameObject(nameof(VistelShake)).AddComponent<VistelShake>();
            new GameObject(nameof(MarketManager)).AddComponent<MarketManager>();
        });
        scenes.Register(1, "Next", _ => { });
        scenes.LoadScene(0);
        // Both references are taken before the next load, because they are needed to ask whether
        // these very instances outlived their scene.
        var shake = VistelShake.Instance;
        var market = MarketManager.Instance;

        scenes.LoadScene(1);

        Assert.False(shake.IsAlive());
        Assert.True(market.IsAlive());
    }
}
