using Baywright.Engine.Render;

namespace Baywright.Content.Car.Assembly;

/// <summary>The lamps the car switches itself, in the order its lamp lists want: left first, then right.</summary>
internal sealed record CarLamps(Light[] Brake, Light[] Reverse, Light[] HeadBeams);
