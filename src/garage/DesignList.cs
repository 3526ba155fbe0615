using Baywright.Engine.Core;

namespace Baywright.Garage;

/// <summary>Design objects of which at most one is on.</summary>
static class DesignList
{
    public static void SetOnly(List<SceneObject> designs, int id, bool state)
    {
        foreach (SceneObject design in designs) design.SetActive(false);
        if (id >= 0 && id < designs.Count) designs[id].SetActive(state);
    }
}
