using Baywright.Engine.Core;
using Baywright.Engine.Input.Scripting;

namespace Baywright.Engine.Host;

/// <summary>Starts playing a recorded run back on a runtime: its start put back, its frames driving the input.</summary>
public static class Playback
{
    /// <summary>
    /// From the next frame on the recording alone drives the input (the real devices are not read); the saved state is
    /// the recorded one, held in memory (<see cref="Store.SavedStateStore.BeginPlayBack"/>), the clock and what was held
    /// are as the run began, and a headless screen has the recorded size. The caller then loads the run's scene, and
    /// calls <see cref="End"/> when it is over (a runtime made for the replay alone may simply end).
    /// </summary>
    public static ScriptedInput Begin(Runtime runtime, InputScript recording)
    {
        ReplayStart start = recording.Start ?? throw new ArgumentException($"{recording.Name} is no recorded run", nameof(recording));
        var input = new ScriptedInput(recording, new RuntimeScriptWorld(runtime), device: null);
        runtime.Input.Device = input;
        input.ResumeHeld(start, runtime.Input);
        runtime.Store.BeginPlayBack(start.State);
        runtime.Time.Resume(start.Clock);
        runtime.PlaysBack = true;
        if (runtime.Options.Headless) runtime.Display.Report((int)start.Screen.X, (int)start.Screen.Y, fullScreen: false);
        return input;
    }

    /// <summary>Back to the real game: the saved state as it was before, the real device driving the input.</summary>
    public static void End(Runtime runtime, Input.IInputDevice? device)
    {
        runtime.Store.EndPlayBack();
        runtime.Input.Device = device;
        runtime.Input.ResumeHeld([], [], runtime.Input.PointerPosition, false);
        // Held back again only if an ad card is up now, whatever the recording last said.
        runtime.Input.HeldBack = runtime.FindSystem<Services.AdServices>()?.Card != null;
        runtime.PlaysBack = runtime.Options.PlaysBack;
        runtime.Pace = null;
    }
}
