using Baywright.Engine.Core;
using Baywright.Engine.Physics;
using Baywright.Level;

namespace Baywright.Game.Tests.Support;

/// <summary>Put on the car: notes every contact with a "gameover" obstacle, independently of the level rules.</summary>
public sealed class ObstacleTouches : Component, IContactListener
{
    public List<string> Touched { get; } = new();

    public void OnContactBegin(Contact contact)
    {
        if (contact.Other.Tag == PlayerController.GameOverTag) Touched.Add($"{contact.Other.Name} at {Time.Time:0.00} s");
    }
}
