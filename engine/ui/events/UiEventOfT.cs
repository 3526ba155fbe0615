namespace Baywright.Engine.Ui;

/// <summary>A UI event that passes the new value (a slider's value, an input field's text, a drop-down's choice).</summary>
public sealed class UiEvent<T> : ListenerList<Action<T>>
{
    static readonly Action<Action<T>, T> CallListener = static (listener, value) => listener(value);

    public void Invoke(T value) => Run(value, CallListener);
}
