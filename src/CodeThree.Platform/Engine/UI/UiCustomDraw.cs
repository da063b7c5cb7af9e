namespace CodeThree.Platform.Engine.UI;

/// <summary>
/// Extra drawing for an image (flag stripes, icons, gauges) with the painter's primitives; <paramref name="rect"/>
/// is in window pixels and <paramref name="scale"/> converts reference units to pixels. Must not allocate.
/// </summary>
public delegate void UiCustomDraw(IUiPainter painter, in UiRect rect, float scale);
