using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Mathematics;
using Broadside.Platform.Rendering;
using Game.Scripts.Play;

namespace Broadside.Content;

/// <summary>
/// The level-map camera, far from the battle over the map's sea: a camera with its finger pan
/// (<see cref="CameraDrag"/>) and a map-mode <see cref="Follower"/> that pauses while the pan runs. All three are
/// switched off until the level map opens and switches them on.
/// </summary>
public static class MapCameraContent
{
    /// <summary>The name of the map camera's object.</summary>
    public const string Name = "LevelMapCamera";

    /// <summary>Where the map camera starts, inside the pan limits.</summary>
    public static readonly Vector3 StartPosition = new(600f, 200f, -1750f);

    /// <summary>The map camera's rotation: looking down on the map at a slant.</summary>
    public static readonly Vector3 StartRotation = new(60f, 0f, 0f);

    /// <summary>The camera's place relative to the map ship it follows.</summary>
    public static readonly Vector3 FollowOffset = new(0f, 200f, -115f);

    /// <summary>The share of the way to the map ship the camera covers per physics step.</summary>
    public const float FollowSpeed = 0.08f;

    /// <summary>Builds the map camera, switched off. It is tagged main: while the map is open it is the camera the player
    /// sees and touches through.</summary>
    public static CameraDrag Build()
    {
        var go = new GameObject(Name) { Tag = Camera.MainCameraTag };
        go.Transform.SetPositionAndRotation(StartPosition, Rotation.Euler(StartRotation));
        var camera = go.AddComponent<Camera>();
        camera.Depth = 1f;
        camera.Enabled = false;

        var drag = go.AddComponent<CameraDrag>();
        drag.Enabled = false;
        var follower = go.AddComponent<Follower>();
        follower.isMap = true;
        follower.mapCam = drag;
        follower.offset = FollowOffset;
        follower.speed = FollowSpeed;
        follower.Enabled = false;
        return drag;
    }
}
