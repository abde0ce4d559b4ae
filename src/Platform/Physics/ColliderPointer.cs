using System.Numerics;
using Broadside.Platform.Rendering;

namespace Broadside.Platform.Physics;

/// <summary>
/// Pointer events on colliders: a press goes to the object of the first collider (triggers included) on the ray from
/// the main camera through the pointer; while the pointer stays down that object gets a drag every later frame, and
/// the release, wherever the pointer then is. Each call reaches every component of the object that overrides it.
/// </summary>
internal sealed class ColliderPointer(PhysicsWorld world)
{
    private GameObject? pressed;

    /// <summary>The object the current press landed on, or null.</summary>
    public GameObject? Pressed => pressed.IsAlive() ? pressed : null;

    public void Update(bool down, bool held, bool up, Vector2 position, bool pressReachesWorld)
    {
        if (down)
        {
            pressed = pressReachesWorld ? ObjectUnder(position) : null;
            if (pressed is not null) Send(pressed, LifecycleCalls.OnPointerDown);
        }
        else if (held && pressed.IsAlive())
        {
            Send(pressed, LifecycleCalls.OnPointerDrag);
        }

        if (up && pressed is { } released)
        {
            pressed = null;
            if (released.IsAlive()) Send(released, LifecycleCalls.OnPointerUp);
        }
    }

    private GameObject? ObjectUnder(Vector2 screenPoint)
    {
        if (world.Engine.GetService<RenderWorld>()?.MainCamera is not { } camera) return null;
        var ray = camera.ScreenPointToRay(screenPoint);
        return world.Raycast(ray.Origin, ray.Direction, out var hit, includeTriggers: true) ? hit.Collider.GameObject : null;
    }

    private static void Send(GameObject target, LifecycleCalls call)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if ((component.Calls & call) == 0 || component.IsDestroyed) continue;
            switch (call)
            {
                case LifecycleCalls.OnPointerDown:
                    component.OnPointerDown();
                    break;
                case LifecycleCalls.OnPointerDrag:
                    component.OnPointerDrag();
                    break;
                default:
                    component.OnPointerUp();
                    break;
            }
            if (!target.IsAlive()) return;
        }
    }
}
