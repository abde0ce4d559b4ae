namespace Broadside.Platform;

/// <summary>The lifecycle calls a component type overrides; the engine dispatches only these.</summary>
[Flags]
internal enum LifecycleCalls
{
    None = 0,
    OnCreate = 1 << 0,
    OnEnable = 1 << 1,
    OnDisable = 1 << 2,
    Start = 1 << 3,
    Update = 1 << 4,
    FixedUpdate = 1 << 5,
    OnPointerDown = 1 << 6,
    OnPointerDrag = 1 << 7,
    OnPointerUp = 1 << 8,
    OnQuit = 1 << 9,
    OnEdited = 1 << 10,
    OnDestroy = 1 << 11,
}
