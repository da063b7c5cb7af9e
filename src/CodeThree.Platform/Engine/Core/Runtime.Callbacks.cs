/*
 * Runs the callbacks of components so that an exception thrown by one is logged instead of
 * reaching the frame loop. The runtime's lifecycle passes choose a component and a kind and go
 * through Call, which does no state checks of its own. Trigger and collision reports start from an
 * object instead: each walks that object's component list, filters it, and guards every handler
 * separately. All three build their log line with SafeName.
 */
using CodeThree.Platform.Engine.Logging;
using CodeThree.Platform.Engine.Physics;

namespace CodeThree.Platform.Engine.Core;

internal enum Callback
{
    Awake,
    OnEnable,
    Start,
    Update,
    FixedUpdate,
    LateUpdate,
    OnDisable,
    OnDestroy,
    /// <summary>
    /// Two kinds for one method: they carry the bool that OnApplicationPause takes, so Call needs
    /// no extra argument.
    /// </summary>
    PauseOn,
    PauseOff,
}

public sealed partial class Runtime
{
    /// <summary>Calls one lifecycle callback; an exception is logged with its stack and the frame goes on.</summary>
    internal static void Call(Component c, Callback kind)
    {
        // Callers continue as if the callback had returned. ActivateComponent, for example, sets
        // Awoken before calling, so an Awake that throws is not retried, and OnEnable can still
        // follow.
        try
        {
            switch (kind)
            {
                case Callback.Awake:
                    c.Awake();
                    break;
                case Callback.OnEnable:
                    c.OnEnable();
                    break;
                case Callback.Start:
                    c.Start();
                    break;
                case Callback.Update:
                    c.Update();
                    break;
                case Callback.FixedUpdate:
                    c.FixedUpdate();
                    break;
                case Callback.LateUpdate:
                    c.LateUpdate();
                    break;
                case Callback.OnDisable:
                    c.OnDisable();
                    break;
                case Callback.OnDestroy:
                    c.OnDestroy();
                    break;
                case Callback.PauseOn:
                    c.OnApplicationPause(true);
                    break;
                case Callback.PauseOff:
                    c.OnApplicationPause(false);
                    break;
            }
        }
        catch (Exception e)
        {
            // The enum member's name goes into the text, so a failing pause handler is logged as
            // "PauseOn of ..." and renaming a member changes the log.
            Log.Exception(e, kind + " of " + c.GetType().Name + " on " + SafeName(c));
        }
    }

    /// <summary>Delivers a trigger report (enter, stay or exit) to every component of an active object.</summary>
    internal static void DeliverTrigger(GameObject target, Collider other, TriggerPhase phase)
    {
        if (!target.ActiveInHierarchy)
        {
            return;
        }

        var list = target.Components;
        // Count is read again on each turn, so a component that a handler adds to this object is
        // reached in the same walk.
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // Destroying a whole object flags its components without taking them out of this list,
            // so the flag has to be tested here.
            if (c.IsDestroyed || !c.Callbacks.Has(CallbackKinds.Triggers))
            {
                continue;
            }

            try
            {
                switch (phase)
                {
                    case TriggerPhase.Enter:
                        c.OnTriggerEnter(other);
                        break;
                    case TriggerPhase.Stay:
                        c.OnTriggerStay(other);
                        break;
                    default:
                        c.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, "OnTrigger" + phase + " of " + c.GetType().Name + " on " + SafeName(c));
            }
        }
    }

    /// <summary>Delivers a collision-enter report to every component of an active object.</summary>
    internal static void DeliverCollision(GameObject target, Collision collision)
    {
        if (!target.ActiveInHierarchy)
        {
            return;
        }

        var list = target.Components;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed || !c.Callbacks.Has(CallbackKinds.Collisions))
            {
                continue;
            }

            // The try sits inside the loop, so one failing handler does not keep the report from
            // the components after it.
            try
            {
                c.OnCollisionEnter(collision);
            }
            catch (Exception e)
            {
                Log.Exception(e, "OnCollisionEnter of " + c.GetType().Name + " on " + SafeName(c));
            }
        }
    }

    private static string SafeName(Component c)
    {
        // This runs inside catch blocks, where a throwing Name would escape the guard; only
        // InvalidOperationException is turned into the placeholder.
        try
        {
            return c.Name;
        }
        catch (InvalidOperationException)
        {
            return "(detached)";
        }
    }
}
