namespace Baywright.Engine.Ui;

/// <summary>What happened to the pointer: pressed on a target, moved while pressed, released.</summary>
public enum PointerEventKind { Down, Drag, Up }
