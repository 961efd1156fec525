namespace Velkaris.Engine.Physics;

/// <summary>
/// The engine's pointer on world objects, stepped each frame before the updates: a press of the primary pointer is
/// cast from the main camera into the colliders, and the object it hits keeps the pointer until the release.
/// </summary>
internal sealed class ColliderPointer
{
    private GameObject? _held;

    public void Step()
    {
        if (_held is not null && !_held) _held = null;
        var pointer = Input.Input.MousePosition;
        var pressed = false;
        if (_held is null && Input.Input.GetMouseButtonDown(0) && Camera.Main is { } camera
            && Physics.Raycast(camera.ScreenPointToRay(pointer), out var hit))
        {
            _held = hit.GameObject;
            pressed = true;
            Tell(_held, h => h.OnPointerDown(pointer));
        }
        if (_held is null) return;
        if (Input.Input.GetMouseButtonUp(0) || !Input.Input.GetMouseButton(0))
        {
            var released = _held;
            _held = null;
            Tell(released, static h => h.OnPointerUp());
        }
        else if (!pressed) Tell(_held, h => h.OnPointerDrag(pointer));
    }

    private static void Tell(GameObject target, Action<IColliderPointerHandler> call)
    {
        foreach (var handler in target.GetComponents<IColliderPointerHandler>())
            if (handler is not Behaviour { IsActiveAndEnabled: false }) EngineRuntime.Guard(handler, call);
    }
}
