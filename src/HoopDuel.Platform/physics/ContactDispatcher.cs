/*
 * Turns a step's list of contact events into calls on behaviours. Deliver walks the list in order,
 * Side picks the objects that hear about one collider's part, and Send calls the matching handler
 * on their components. One Contact instance is refilled for every solid message, and the list is
 * emptied once all events are delivered.
 */
using System.Numerics;

namespace HoopDuel.Platform.Physics;

/// <summary>
/// Delivers a step's contact and trigger events to the behaviours on each side's body object and
/// collider object. Runs after the library's step, so handlers may change the world freely.
/// </summary>
internal sealed class ContactDispatcher
{
    enum Kind { ContactBegin, ContactEnd, TriggerEnter, TriggerExit }

    readonly Contact contact = new();
    readonly Engine engine;

    internal ContactDispatcher(Engine engine) { this.engine = engine; }

    internal void Deliver(List<ContactEvent> events, long step)
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // A handler earlier in this step may have taken one side out: it hears nothing more.
            if (!e.A.InSimulation || !e.B.InSimulation) continue;
            if (e.Trigger)
            {
                var kind = e.Begin ? Kind.TriggerEnter : Kind.TriggerExit;
                Side(e.A, e.B, kind, default, default);
                // Checked again because the first side's handlers may have disabled either
                // collider.
                if (e.B.InSimulation && e.A.InSimulation) Side(e.B, e.A, kind, default, default);
                continue;
            }
            var sa = e.A.Attached;
            var sb = e.B.Attached;
            // Only a body whose ArrivalStep equals this step is armed, and only while this begin
            // event is delivered; the finally block disarms it even when a handler's exception
            // escapes.
            if (e.Begin) { Arm(sa, step); Arm(sb, step); }
            try
            {
                var kind = e.Begin ? Kind.ContactBegin : Kind.ContactEnd;
                // e.Normal points from A to B, while each side wants the direction towards itself:
                // for (0, 1), A gets (0, -1) and B gets (0, 1).
                Side(e.A, e.B, kind, -e.Normal, e.Point);
                if (e.B.InSimulation && e.A.InSimulation) Side(e.B, e.A, kind, e.Normal, e.Point);
            }
            finally
            {
                if (sa != null) sa.ArrivalActive = false;
                if (sb != null) sb.ArrivalActive = false;
            }
        }
        events.Clear();
    }

    static void Arm(SimulatedBody? s, long step)
    {
        if (s != null && s.ArrivalStep == step) s.ArrivalActive = true;
    }

    void Side(SimulatedCollider self, SimulatedCollider other, Kind kind, Vector2 normal, Vector2 point)
    {
        var own = self.Collider.GameObject;
        var bodyObject = self.Attached?.Rigidbody.GameObject;
        // The body's object hears first; a collider on that same object, or a fixed one, gets a
        // single Send.
        if (bodyObject != null && bodyObject != own) Send(bodyObject, self.Collider, other.Collider, kind, normal, point);
        Send(own, self.Collider, other.Collider, kind, normal, point);
    }

    void Send(GameObject go, Collider self, Collider other, Kind kind, Vector2 normal, Vector2 point)
    {
        var comps = go.Components;
        int n = comps.Count;
        // n keeps components added by a handler out of this message; the live Count stops the loop
        // from overrunning after removals.
        for (int i = 0; i < n && i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.created || !b.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case Kind.ContactBegin:
                        contact.Set(self, other, normal, point);
                        b.OnContactBegin(contact);
                        break;
                    case Kind.ContactEnd:
                        contact.Set(self, other, default, default);
                        b.OnContactEnd(contact);
                        break;
                    case Kind.TriggerEnter:
                        b.OnTriggerEnter(other);
                        break;
                    default:
                        b.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception ex)
            {
                // Strict mode stops the delivery here; otherwise the failure is logged and the
                // next component still gets its message.
                if (engine.StrictHooks) throw new HookException(b, ex);
                Log.Warning($"{b.GetType().Name} on '{go.Name}' failed in a physics message: {ex.Message}");
            }
        }
    }
}
