namespace HoopDuel.Themes;

/// <summary>On each figure of the crowd: takes the theme's audience material.</summary>
public sealed class Audience : Behaviour
{
    /// <summary>The figure's body, which wears the material.</summary>
    public MeshRenderer? capsule;

    public void SetMaterial(Material mat)
    {
        if (capsule != null) capsule.Material = mat;
    }
}
