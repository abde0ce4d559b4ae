/*
 * Checks which cameras the static Camera.Main and Camera.AllCameras report as cameras are added,
 * disabled, destroyed or given another depth. MakeCamera registers a camera by adding it to a new
 * object, so the order of those calls is part of each setup. The lists are static but follow the
 * engine made for the test, which is disposed afterwards.
 */
using Broadside.Platform.Rendering;

namespace Broadside.Platform.Tests.Rendering;

public sealed class CameraRegistryTests : IDisposable
{
    private readonly Engine engine = new();

    public void Dispose() => engine.Dispose();

    private static Camera MakeCamera(string name, string tag = GameObject.Untagged, float depth = 0f)
    {
        var go = new GameObject(name) { Tag = tag };
        var camera = go.AddComponent<Camera>();
        // Depth is set after the camera has been added, so the list must heed later changes of
        // depth.
        camera.Depth = depth;
        return camera;
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_one_tagged_main()
    {
        // Made first but untagged, so being the oldest camera is not enough. The next one has the
        // tag but is disabled, which leaves the third as the answer.
        MakeCamera("other");
        var disabled = MakeCamera("disabled", Camera.MainCameraTag);
        disabled.Enabled = false;
        var first = MakeCamera("first", Camera.MainCameraTag);
        MakeCamera("second", Camera.MainCameraTag);

        Assert.Same(first, Camera.Main);
    }

    [Fact]
    public void The_main_camera_is_null_when_no_tagged_camera_is_enabled()
    {
        Assert.Null(Camera.Main);
        var main = MakeCamera("main", Camera.MainCameraTag);
        // The camera component stays enabled here. An inactive object is enough to take it out of
        // both Main and the list.
        main.GameObject.SetActive(false);

        Assert.Null(Camera.Main);
        Assert.Empty(Camera.AllCameras);
    }

    [Fact]
    public void A_destroyed_main_camera_hands_over_to_the_next()
    {
        var first = MakeCamera("first", Camera.MainCameraTag);
        var second = MakeCamera("second", Camera.MainCameraTag);

        EngineObject.Destroy(first.GameObject);
        // Destroy is followed by a frame, in which the removal is carried out, before the result
        // is read.
        engine.Frame();

        Assert.Same(second, Camera.Main);
    }

    [Fact]
    public void Cameras_are_listed_by_depth_with_ties_in_the_order_they_were_enabled()
    {
        var late = MakeCamera("late", depth: 5f);
        var tieA = MakeCamera("tieA", depth: 1f);
        var early = MakeCamera("early", depth: -2f);
        var tieB = MakeCamera("tieB", depth: 1f);

        Assert.Equal([early, tieA, tieB, late], Camera.AllCameras);

        early.Depth = 10f;
        tieA.Enabled = false;
        // Switching off and on counts as being enabled anew, so tieA falls behind tieB at the same
        // depth of 1. Changing the depth of early from -2 to 10 moves it from first to last.
        tieA.Enabled = true;

        Assert.Equal([tieB, tieA, late, early], Camera.AllCameras);
    }

    [Fact]
    public void Template_cameras_are_not_listed_until_instantiated()
    {
        var template = GameObject.CreateTemplate("rig");
        template.Tag = Camera.MainCameraTag;
        template.AddComponent<Camera>().FieldOfView = 35f;

        Assert.Null(Camera.Main);

        var copy = EngineObject.Instantiate(template).GetComponent<Camera>()!;

        // Finding the copy as the main camera also shows that the tag was carried over from the
        // template.
        Assert.Same(copy, Camera.Main);
        Assert.Equal(35f, copy.FieldOfView);
    }
}
