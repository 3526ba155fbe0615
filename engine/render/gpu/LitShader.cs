using Baywright.Engine.Render.Shaders;

namespace Baywright.Engine.Render;

/// <summary>
/// The lit surface shader in its forms by lamp slots (0, 2, 4 and the most): each camera draws with the smallest
/// form that holds its lamps, so a view with no lamp lit pays nothing for them. All four are compiled and linked
/// when the renderer starts rather than when a lamp first comes on.
/// </summary>
internal sealed class LitShader : IDisposable
{
    static readonly int[] SlotSteps = [0, 2, 4, LitShaderSource.MaxLights];

    readonly LitProgram[] programs = new LitProgram[SlotSteps.Length];

    public LitShader()
    {
        for (int i = 0; i < SlotSteps.Length; i++) programs[i] = new LitProgram(SlotSteps[i]);
    }

    /// <summary>The form for this many lamps.</summary>
    public LitProgram For(int lightCount) => programs[StepFor(lightCount)];

    /// <summary>How many lamp slots the form for this many lamps has.</summary>
    public static int SlotsFor(int lightCount) => SlotSteps[StepFor(lightCount)];

    static int StepFor(int lightCount)
    {
        for (int i = 0; i < SlotSteps.Length - 1; i++)
            if (lightCount <= SlotSteps[i]) return i;
        return SlotSteps.Length - 1;
    }

    public void Dispose()
    {
        foreach (LitProgram program in programs) program.Dispose();
    }
}
