namespace Baywright.Engine.Ui;

/// <summary>One graphic of this frame's draw order, with the state look of the controls around it.</summary>
internal readonly record struct UiDrawItem(Graphic Graphic, RectTransform Rect, UiTint Tint);
