using Baywright.Engine.Render;

namespace Baywright.Content.Car;

/// <summary>The car's switchable lamps, in the orders the car's lamp lists want: left first, then right.</summary>
internal sealed record CarLamps(Light[] Brake, Light[] Reverse, Light[] Indicators);
