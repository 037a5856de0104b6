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
                if (e.B.InSimulation && e.A.InSimulation) Side(e.B, e.A, kind, default, default);
                continue;
            }
            var ra = e.A.attached;
            var rb = e.B.attached;
            if (e.Begin) { Arm(ra, step); Arm(rb, step); }
            try
            {
                var kind = e.Begin ? Kind.ContactBegin : Kind.ContactEnd;
                Side(e.A, e.B, kind, -e.Normal, e.Point);
                if (e.B.InSimulation && e.A.InSimulation) Side(e.B, e.A, kind, e.Normal, e.Point);
            }
            finally
            {
                if (ra != null) ra.arrivalActive = false;
                if (rb != null) rb.arrivalActive = false;
            }
        }
        events.Clear();
    }

    static void Arm(Rigidbody rb, long step)
    {
        if (rb != null && rb.arrivalStep == step) rb.arrivalActive = true;
    }

    void Side(Collider self, Collider other, Kind kind, Vector2 normal, Vector2 point)
    {
        var own = self.GameObject;
        var bodyObject = self.attached?.GameObject;
        if (bodyObject != null && bodyObject != own) Send(bodyObject, self, other, kind, normal, point);
        Send(own, self, other, kind, normal, point);
    }

    void Send(GameObject go, Collider self, Collider other, Kind kind, Vector2 normal, Vector2 point)
    {
        var comps = go.Components;
        int n = comps.Count;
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
                if (engine.StrictHooks) throw new HookException(b, ex);
                Log.Warning($"{b.GetType().Name} on '{go.Name}' failed in a physics message: {ex.Message}");
            }
        }
    }
}
