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
    OnTriggerEnter = 1 << 6,
    OnTriggerExit = 1 << 7,
    OnCollisionEnter = 1 << 8,
    OnPointerDown = 1 << 9,
    OnPointerDrag = 1 << 10,
    OnPointerUp = 1 << 11,
    OnQuit = 1 << 12,
    OnEdited = 1 << 13,
    OnDestroy = 1 << 14,
}
