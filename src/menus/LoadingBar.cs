using Baywright.Engine.Ui;

namespace Baywright.Menus;

/// <summary>The loading screens' progress bar: it fills at a steady speed of scaled time, not with the load itself.</summary>
static class LoadingBar
{
    public static void Advance(Image? bar, float speed, float deltaTime)
    {
        if (bar == null) return;
        float fill = bar.FillAmount;
        if (fill < 1f) bar.FillAmount = fill + deltaTime * speed;
    }
}
