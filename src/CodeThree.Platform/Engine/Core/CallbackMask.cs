/*
 * Works out by reflection which callbacks a component type overrides and packs the answer into
 * flags. Component.Attach calls Of with the runtime type and keeps the mask. Results are cached
 * per type for the life of the process, so the reflection cost falls on the first attach.
 */
using System.Reflection;

namespace CodeThree.Platform.Engine.Core;

/// <summary>Which per-frame callbacks a component type overrides, found once per type so dispatch skips the rest.</summary>
[Flags]
internal enum CallbackKinds
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    Triggers = 8,
    Collisions = 16,
    ApplicationPause = 32,
}

internal readonly struct CallbackMask
{
    private static readonly Dictionary<Type, CallbackKinds> Cache = new();

    private CallbackMask(CallbackKinds kinds)
    {
        Kinds = kinds;
    }

    public CallbackKinds Kinds { get; }

    /// <summary>
    /// Given several flags combined, this is true if any one of them is set.
    /// </summary>
    public bool Has(CallbackKinds k) => (Kinds & k) != 0;

    public static CallbackMask Of(Type type)
    {
        // The static cache is shared by all callers, so lookup and fill happen under one lock.
        lock (Cache)
        {
            if (!Cache.TryGetValue(type, out var kinds))
            {
                kinds = CallbackKinds.None;
                if (Overrides(type, "Update"))
                {
                    kinds |= CallbackKinds.Update;
                }

                if (Overrides(type, "FixedUpdate"))
                {
                    kinds |= CallbackKinds.FixedUpdate;
                }

                if (Overrides(type, "LateUpdate"))
                {
                    kinds |= CallbackKinds.LateUpdate;
                }

                // One flag covers all three trigger callbacks, so it does not tell which of them
                // is overridden.
                if (Overrides(type, "OnTriggerEnter") || Overrides(type, "OnTriggerStay") || Overrides(type, "OnTriggerExit"))
                {
                    kinds |= CallbackKinds.Triggers;
                }

                if (Overrides(type, "OnCollisionEnter"))
                {
                    kinds |= CallbackKinds.Collisions;
                }

                if (Overrides(type, "OnApplicationPause"))
                {
                    kinds |= CallbackKinds.ApplicationPause;
                }

                Cache[type] = kinds;
            }

            return new CallbackMask(kinds);
        }
    }

    private static bool Overrides(Type type, string name)
    {
        // DeclaredOnly looks at one class at a time, so the walk climbs to find overrides
        // inherited from intermediate classes. It stops before Component, whose own empty virtuals
        // would otherwise match.
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            // GetBaseDefinition traces an override back to its first declaration, so a method that
            // merely hides the callback with "new" is not counted.
            if (m != null && m.GetBaseDefinition().DeclaringType == typeof(Component))
            {
                return true;
            }
        }

        return false;
    }
}
