using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Host;
using Baywright.Engine.Render;

namespace Baywright.Engine.Tests.Rendering;

/// <summary>
/// The 3D view drawn at half size and stretched over the window: a nearly level edge comes out as a staircase, and
/// the edge smoothing must even the steps out (the picture test alone would not notice it doing nothing).
/// </summary>
[Collection("Window")]
public sealed class EdgeSmoothingTests
{
    [Fact]
    public void Smoothing_evens_out_the_steps_of_a_nearly_level_edge()
    {
        using var window = new WindowScene(scene =>
        {
            // A white plate whose top edge crosses the middle of the view 4° off level, on black.
            var plate = new SceneObject("Plate") { LocalPosition = new Vector3(0f, -10f, 10f), LocalEulerAngles = new Vector3(0f, 0f, 4f) };
            plate.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = Mesh.Box(new Vector3(40f, 20f, 0.1f));
                r.Material = new Material(Color.White) { Unlit = true };
            });
            var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
            camera.AddComponent<Camera>(c => { c.ClearMode = CameraClear.SolidColor; c.ClearColor = Color.Black; });
        });
        var settings = window.Runtime.GetSystem<RenderSettings>();
        settings.RenderScale = 0.5f;

        settings.EdgeSmoothing = false;
        double stepped = Steps(window.Capture("smoothing-off"));
        settings.EdgeSmoothing = true;
        double smoothed = Steps(window.Capture("smoothing-on"));

        Assert.True(stepped > 0.4, $"the unsmoothed edge should show its steps ({stepped:0.00} px)");
        Assert.True(smoothed < stepped * 0.85, $"smoothed, the edge still strays {smoothed:0.00} px (unsmoothed {stepped:0.00} px)");
    }

    /// <summary>
    /// How far the edge strays from a straight line, in pixels (root mean square): each column's edge height is its
    /// share of white across the middle band, and a line is fitted through them. A staircase of one-pixel steps
    /// strays by about a third of its step; an evenly sloping edge by nothing.
    /// </summary>
    static double Steps(ScreenImage picture)
    {
        int from = picture.Width / 4, to = picture.Width * 3 / 4, band = picture.Height / 8;
        int n = to - from;
        var height = new double[n];
        for (int x = from; x < to; x++)
            for (int y = picture.Height / 2 - band; y < picture.Height / 2 + band; y++)
                height[x - from] += picture.GetPixel(x, y).G;
        double meanX = (n - 1) / 2.0, meanH = height.Average(), sxy = 0, sxx = 0;
        for (int i = 0; i < n; i++)
        {
            sxy += (i - meanX) * (height[i] - meanH);
            sxx += (i - meanX) * (i - meanX);
        }
        double slope = sxy / sxx, squares = 0;
        for (int i = 0; i < n; i++) squares += Math.Pow(height[i] - meanH - slope * (i - meanX), 2);
        return Math.Sqrt(squares / n);
    }
}
