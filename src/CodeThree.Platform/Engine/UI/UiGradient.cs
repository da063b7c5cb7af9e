using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Platform.Engine.UI;

/// <summary>A two-colour shading for an image, top to bottom unless <see cref="Horizontal"/>.</summary>
public readonly record struct UiGradient(Color From, Color To, bool Horizontal = false);
