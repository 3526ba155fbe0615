using System.Numerics;
using Baywright.Engine.Logging;

namespace Baywright.Engine.Input;

/// <summary>
/// Turns raw finger contacts (injected, or made from the mouse) into this frame's touches: a finger is reported
/// Began in the first frame it is seen, then Moved or Stationary, and Ended (or Canceled) in the frame after it
/// was lifted, so even a contact that came and went between two frames is seen once down and once up. A finger
/// beyond the ten followed is ignored, its moves and lift with it, and the log says so once.
/// </summary>
internal sealed class TouchTracker(Log? log)
{
    public const int MaxFingers = 10;

    struct Contact
    {
        public int FingerId;
        public Vector2 Raw;
        public Vector2 Reported;
        public bool BeganReported;
        public bool Lifted;
        public bool Canceled;
        public bool Finished;
        public bool FromPointer;
        public bool Hidden;
    }

    readonly Contact[] contacts = new Contact[MaxFingers];
    readonly Touch[] touches = new Touch[MaxFingers];
    int contactCount;
    // Fingers down beyond the ones followed: what they do is ignored until they are lifted.
    readonly HashSet<int> ignored = new();
    bool ignoredLogged;

    public int TouchCount { get; private set; }

    public Touch Get(int index)
    {
        if ((uint)index >= (uint)TouchCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"there are {TouchCount} touches this frame");
        return touches[index];
    }

    /// <summary>True while the finger is down (not lifted); <paramref name="fromPointer"/> tells who made it.</summary>
    public bool IsDown(int fingerId, out bool fromPointer)
    {
        int i = FindDown(fingerId);
        fromPointer = i >= 0 && contacts[i].FromPointer;
        return i >= 0;
    }

    public void Begin(int fingerId, Vector2 position, bool fromPointer)
    {
        if (FindDown(fingerId) >= 0)
            throw new InvalidOperationException($"finger {fingerId} is already down; end it before it begins again");
        if (contactCount == MaxFingers) RemoveFinished(); // fingers already reported ended make room
        if (contactCount == MaxFingers)
        {
            Ignore(fingerId);
            return;
        }
        ignored.Remove(fingerId);
        contacts[contactCount++] = new Contact { FingerId = fingerId, Raw = position, FromPointer = fromPointer };
    }

    void Ignore(int fingerId)
    {
        ignored.Add(fingerId);
        if (ignoredLogged) return;
        ignoredLogged = true;
        log?.Warning($"finger {fingerId} came down while {MaxFingers} fingers were down already: ignored, as are any more beyond {MaxFingers} (said once)");
    }

    /// <summary>Stops reporting a finger that is down (only if the pointer made it, when asked), until it is lifted.</summary>
    public void HideWhileDown(int fingerId, bool onlyFromPointer)
    {
        int i = FindDown(fingerId);
        if (i >= 0 && (contacts[i].FromPointer || !onlyFromPointer)) contacts[i].Hidden = true;
    }

    public void Move(int fingerId, Vector2 position)
    {
        if (FindDown(fingerId) < 0 && ignored.Contains(fingerId)) return;
        contacts[Require(fingerId)].Raw = position;
    }

    public void Lift(int fingerId, Vector2 position, bool canceled)
    {
        if (FindDown(fingerId) < 0 && ignored.Remove(fingerId)) return;
        ref Contact c = ref contacts[Require(fingerId)];
        c.Raw = position;
        c.Lifted = true;
        c.Canceled = canceled;
    }

    public void Lift(int fingerId, bool canceled)
    {
        int i = FindDown(fingerId);
        Lift(fingerId, i >= 0 ? contacts[i].Raw : Vector2.Zero, canceled);
    }

    /// <summary>Works out this frame's phases and movements.</summary>
    public void Update()
    {
        RemoveFinished();
        int reported = 0;
        for (int i = 0; i < contactCount; i++)
        {
            ref Contact c = ref contacts[i];
            Vector2 delta = c.BeganReported ? c.Raw - c.Reported : Vector2.Zero;
            TouchPhase phase;
            if (!c.BeganReported)
            {
                phase = TouchPhase.Began;
                c.BeganReported = true;
            }
            else if (c.Lifted)
            {
                phase = c.Canceled ? TouchPhase.Canceled : TouchPhase.Ended;
                c.Finished = true;
            }
            else phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            c.Reported = c.Raw;
            if (!c.Hidden) touches[reported++] = new Touch(c.FingerId, c.Raw, delta, phase);
        }
        TouchCount = reported;
    }

    void RemoveFinished()
    {
        int kept = 0;
        for (int i = 0; i < contactCount; i++)
            if (!contacts[i].Finished) contacts[kept++] = contacts[i];
        contactCount = kept;
    }

    int FindDown(int fingerId)
    {
        for (int i = 0; i < contactCount; i++)
            if (contacts[i].FingerId == fingerId && !contacts[i].Lifted) return i;
        return -1;
    }

    int Require(int fingerId)
    {
        int i = FindDown(fingerId);
        return i >= 0 ? i : throw new InvalidOperationException($"finger {fingerId} is not down");
    }
}
