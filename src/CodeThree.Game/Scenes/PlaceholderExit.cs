namespace CodeThree.Game.Scenes;

/// <summary>One way out of a placeholder scene: a button named <paramref name="Handler"/> that runs <paramref name="Go"/>.</summary>
public sealed record PlaceholderExit(string Handler, string Caption, Action Go);
