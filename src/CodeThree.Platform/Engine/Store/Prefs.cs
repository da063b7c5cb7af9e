/*
 * Keeps no data of its own: each method passes its arguments unchanged to the same-named method of
 * the current runtime's store.
 */
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Platform.Engine.Store;

/// <summary>Static access to the persistent store, for game code.</summary>
public static class Prefs
{
    /// <summary>
    /// Evaluated on every access, not cached, so calls follow whichever runtime is current; one
    /// must exist before any method here is used.
    /// </summary>
    private static PersistentStore Store => Runtime.CurrentOrThrow.Store;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();
}
