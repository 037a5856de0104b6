namespace HoopDuel.Platform.Render;

/// <summary>Shape of a generated mesh.</summary>
public enum MeshShape { Cube, Sphere, Torus, Cylinder, Cone, Plane, Knot, Capsule, Triangles, Combined }
