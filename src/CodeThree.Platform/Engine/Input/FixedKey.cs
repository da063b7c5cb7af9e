namespace CodeThree.Platform.Engine.Input;

/// <summary>
/// A key that keeps one fixed use (a shortcut of the window, the menus or a scene), so no driving control may
/// take it: one press would do two things. <paramref name="Use"/> says what the key does, for the player,
/// after "already" ("takes a screenshot"). <paramref name="SharedWith"/> names the one control that may have it
/// too, where both mean the same press or never work at the same time.
/// </summary>
public readonly record struct FixedKey(Key Key, string Use, ControlAction? SharedWith = null);
