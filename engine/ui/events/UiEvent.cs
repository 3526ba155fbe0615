namespace Baywright.Engine.Ui;

/// <summary>A UI event without a value (a button's click).</summary>
public sealed class UiEvent : ListenerList<Action>
{
    static readonly Action<Action, byte> CallListener = static (listener, _) => listener();

    public void Invoke() => Run<byte>(0, CallListener);
}
