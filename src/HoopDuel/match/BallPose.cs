using System.Numerics;

namespace HoopDuel.Match;

/// <summary>
/// How a ball is drawn, apart from where its body is: it stretches along a jump, squashes flat on a
/// landing and against a wall, wobbles back round on a spring, and is never drawn into the floor
/// or a wall (a hard landing sinks the body a little into the court for a frame; the drawn ball
/// sits on the surface). The body, its contacts and the match never see any of it: only the
/// model under the ball moves, and the roll of the ball still shows. Runs on the match's time;
/// with "reduced_motion" on the ball stays round.
/// </summary>
public class BallPose : Behaviour, IVisualOnly
{
    /// <summary>The ball's radius in world units.</summary>
    public float Radius = Arena.BallRadius;

    /// <summary>The floor's surface (0 is the court) and the walls' inner faces.</summary>
    public float FloorY, WallX = Arena.HalfWidth;

    /// <summary>The spring that brings a squash back: stiffness and damping.</summary>
    public float Stiffness = 320f, Damping = 15f;

    /// <summary>The most a ball is squashed or stretched (a share of its size).</summary>
    public const float MaxAmount = 0.32f;

    Rigidbody? body;
    GameObject? model;
    Transform[] parts = Array.Empty<Transform>();
    Vector3[] partPositions = Array.Empty<Vector3>();
    Quaternion[] partRotations = Array.Empty<Quaternion>();
    Vector3 lastVelocity;
    bool seen;
    // The squash: amount (+ stretched along the axis, − flattened), its rate, and the axis (true: vertical).
    float amount, rate;
    bool vertical = true;

    /// <summary>Where the ball's centre is drawn this frame.</summary>
    public Vector3 DrawnCentre { get; private set; }

    /// <summary>The drawn size across and up, as shares of the round ball's.</summary>
    public Vector2 DrawnScale { get; private set; } = Vector2.One;

    /// <summary>The lowest point of the drawn ball.</summary>
    public float DrawnBottom => DrawnCentre.Y - Radius * DrawnScale.Y;

    /// <summary>The squash now: above 0 stretched, below 0 flattened.</summary>
    public float Amount => amount;

    protected override void OnEnable()
    {
        seen = false;
        amount = rate = 0f;
        Pose(); // drawn right from the frame it appears
    }

    protected override void LateUpdate()
    {
        body ??= GetComponent<Rigidbody>();
        var v = body != null && !body.IsKinematic ? body.Velocity : Vector3.Zero;
        float dt = Time.DeltaTime;
        if (SaveKeys.ReducedMotion.Read()) amount = rate = 0f;
        else
        {
            if (seen && dt > 0f) Kick(lastVelocity, v);
            // A damped spring back to round.
            rate += (-Stiffness * amount - Damping * rate) * dt;
            amount = Math.Clamp(amount + rate * dt, -MaxAmount, MaxAmount);
        }
        lastVelocity = v;
        seen = true;
        Pose();
    }

    /// <summary>Starts a squash from what the velocity did since the last frame: a jump, a landing, a wall.</summary>
    void Kick(Vector3 before, Vector3 after)
    {
        float dy = after.Y - before.Y, dx = after.X - before.X;
        if (before.Y < -1.5f && after.Y > before.Y * 0.5f && MathF.Abs(dy) > 2f)
        {
            // A landing (or a fall stopped by the rim or the other ball): flattened, harder for a harder hit.
            Start(vertical: true, -Math.Clamp(-before.Y * 0.035f, 0.08f, MaxAmount));
        }
        else if (dy > 4f && after.Y > 3f)
        {
            Start(vertical: true, Math.Clamp(dy * 0.025f, 0.08f, 0.22f)); // a jump: stretched upwards
        }
        else if (MathF.Sign(after.X) != MathF.Sign(before.X) && MathF.Abs(dx) > 3f)
        {
            Start(vertical: false, -Math.Clamp(MathF.Abs(before.X) * 0.04f, 0.06f, 0.22f)); // a wall
        }
    }

    void Start(bool vertical, float to)
    {
        this.vertical = vertical;
        amount = to;
        rate = 0f;
    }

    /// <summary>Places the model: squashed about the axis in world terms, kept out of the floor and the walls.</summary>
    void Pose()
    {
        var t = Transform;
        var centre = t.Position;
        float along = 1f + amount, across = 1f / MathF.Sqrt(along);
        var scale = vertical ? new Vector2(across, along) : new Vector2(along, across);
        // A ball at or in the floor sits on it, however it is squashed; one in the air keeps its place.
        float lowest = FloorY + Radius * scale.Y;
        if (centre.Y < lowest || (vertical && amount < 0f && centre.Y - Radius < FloorY + 0.05f)) centre.Y = lowest;
        float side = WallX - Radius * scale.X;
        if (side > 0f) centre.X = Math.Clamp(centre.X, -side, side);
        DrawnCentre = centre;
        DrawnScale = scale;

        if (!FindModel()) return;
        // The model's frame undoes the ball's turn so the squash is in world terms; its parts take the
        // turn back, so the roll still shows.
        var turn = t.Rotation;
        var undo = Quaternion.Inverse(turn);
        var m = model!.Transform;
        m.LocalRotation = undo;
        m.LocalScale = new Vector3(scale.X, scale.Y, across);
        m.LocalPosition = Vector3.Transform(centre - t.Position, undo);
        for (int i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            p.LocalRotation = Quaternion.Concatenate(partRotations[i], turn);
            p.LocalPosition = Vector3.Transform(partPositions[i], turn);
        }
    }

    /// <summary>The ball's model (the newest "Circle" under it: a new look replaces the old one), and its parts' own poses.</summary>
    bool FindModel()
    {
        GameObject? found = null;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i).GameObject;
            if (c.Tag == "Circle" && c.IsAlive) found = c;
        }
        if (found == null) return false;
        if (found == model) return true;
        model = found;
        var mt = found.Transform;
        int n = mt.ChildCount;
        parts = new Transform[n];
        partPositions = new Vector3[n];
        partRotations = new Quaternion[n];
        for (int i = 0; i < n; i++)
        {
            parts[i] = mt.GetChild(i);
            partPositions[i] = parts[i].LocalPosition;
            partRotations[i] = parts[i].LocalRotation;
        }
        return true;
    }
}
