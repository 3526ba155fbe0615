/*
 * Looks up the orbit camera once at start, unless one is already set, and forwards drag requests
 * to its canDrag flag, which CameraMove checks every frame.
 */
using System.Collections;
using Baywright.Engine.Core;

namespace Baywright.Cameras;

/// <summary>Switches the orbit camera's dragging on and off, for the controls the scene binds to it.</summary>
public sealed class DragCamera : Component
{
    public const string OrbitCameraName = "Camera-4-Orbit";

    public CameraMove? cm;

    protected override IEnumerator? OnStartRoutine()
    {
        yield return Wait.EndOfFrame;
        cm ??= Runtime.Find(OrbitCameraName)?.GetComponent<CameraMove>();
        if (cm == null)
        {
            Log.Warning($"DragCamera on {Object.Name}: no orbit camera; switched off");
            Enabled = false;
        }
    }

    public void EnableDrag(bool state)
    {
        // Switching the component off does not block direct calls, and one may come before the
        // lookup; such a request is dropped, not replayed later.
        if (cm == null)
        {
            Log.Warning($"DragCamera on {Object.Name}: no orbit camera to switch dragging on");
            return;
        }
        cm.canDrag = state;
    }
}
