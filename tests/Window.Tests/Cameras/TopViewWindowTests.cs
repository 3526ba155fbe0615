using System.Numerics;
using Baywright.Cameras;
using Baywright.Content.Car;
using Baywright.Content.Car.Assembly;
using Baywright.Content.Levels;
using Baywright.Engine.Core;
using Baywright.Engine.Host;
using Baywright.Engine.Mathematics;
using Baywright.Engine.Physics;
using Baywright.Engine.Render;
using Baywright.Engine.Tests.Rendering;
using Baywright.Level;
using Baywright.State;

namespace Baywright.Engine.Tests.Cameras;

/// <summary>The top view tells the truth: what is over a bay line from above is over it on the screen.</summary>
[Collection("Window")]
public sealed class TopViewWindowTests
{
    const int Level = 1;

    [Theory]
    // metres the nose stands past the line's far edge (negative: short of its near edge), metres the car stands
    // aside of the bay's axis (so a car short of the line is not wholly inside, and the level goes on) → whether the
    // picture shows the car over the line in front of its middle
    [InlineData(0.10f, 0f, true)]
    [InlineData(-0.10f, 0.8f, false)]
    public void A_nose_ten_centimetres_over_a_bay_line_shows_over_the_line_and_one_short_of_it_does_not(float noseOver, float aside, bool covered)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "baywright-window-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        // No ads and no on-screen controls: nothing drawn over the bay.
        File.WriteAllText(Path.Combine(dataDir, "settings.json"), """{"ads":{"off":true},"driving":{"controls":"never"}}""");
        try
        {
            using var window = new WindowedHost(new RuntimeOptions { DataDir = dataDir, LogToConsole = false }, rt =>
            {
                GameSetup.Install(rt);
                rt.Store.SetInt(StoreKeys.Level, Level);
                rt.Store.SetInt(StoreKeys.MissionCheck, Level);
                rt.Store.SetInt(StoreKeys.Camera, 3);
            }, new WindowSettings { Paced = false });
            window.LoadScene(SceneNames.Gameplay);
            window.Step(30);
            Runtime runtime = window.Runtime;
            SceneObject car = runtime.FindWithTag(CarModel.PlayerTag)!;
            SceneObject zone = runtime.FindObjectOfType<PlayUI>()!.Levels[Level - 1].FindDescendant("ParkZone")!;

            // Along the bay's axis: its back line's middle, the car's nose 10 cm past the line's far edge.
            Vector3 axis = Vector3.Normalize(new Vector3(zone.Forward.X, 0f, zone.Forward.Z));
            Vector3 side = new(axis.Z, 0f, -axis.X);
            var middle = new Vector3(zone.Position.X, 0f, zone.Position.Z);
            Vector3 line = middle + axis * (LevelLibrary.Load(Level).Bay.Size.Y * 0.5f);
            float pastMiddle = noseOver >= 0f ? BayFit.LineWidth * 0.5f + noseOver : noseOver - BayFit.LineWidth * 0.5f;
            Vector3 nose = line + side * aside + axis * pastMiddle;
            RigidBody body = car.GetComponent<RigidBody>()!;
            body.IsKinematic = true;
            car.Position = nose - axis * CarShape.Compact.HalfLength + new Vector3(0f, CarModel.RestHeight, 0f);
            car.Rotation = Euler.ToQuaternion(0f, MathF.Atan2(axis.X, axis.Z) * Mathx.Rad2Deg, 0f);
            window.Step(5);

            var picture = new Picture(window.CaptureFrame(), runtime.Find(PlayCameras.TopName)!.GetComponent<Camera>()!);
            picture.Image.SavePng(Path.Combine(WindowScene.ScreenshotFolder, $"top-view-nose-{noseOver:+0.00;-0.00}.png"));
            // Beside the car the line shows; in front of the car's middle it shows only when the nose is short of it.
            Assert.True(IsLine(picture.At(line - side * 1.1f)), $"the line beside the car: {picture.At(line - side * 1.1f)}");
            Vector3 ahead = line + side * aside;
            Assert.Equal(covered, !IsLine(picture.At(ahead)));
            Assert.Equal(covered, !IsLine(picture.At(ahead + side * 0.4f)));
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>A captured frame read through the camera that drew it.</summary>
    sealed record Picture(ScreenImage Image, Camera Camera)
    {
        /// <summary>The colour drawn where a ground point (at the paint's height) appears.</summary>
        public Color At(Vector3 ground)
        {
            Vector3 screen = Camera.WorldToScreenPoint(ground + new Vector3(0f, 0.04f, 0f));
            return Image.GetPixel((int)MathF.Round(screen.X), (int)MathF.Round(screen.Y));
        }
    }

    /// <summary>The bay line's yellow paint, lit or in shade.</summary>
    static bool IsLine(Color c) => c.R > 0.45f && c.G > 0.35f && c.R - c.B > 0.4f && c.R - c.G < 0.3f;
}
