using System.Numerics;
using Raylib_cs;

namespace HoopDuel.Platform.Backend;

/// <summary>A mesh uploaded for one window; <see cref="Local"/> (row vectors, raylib frame) centres or resizes the generator's output.</summary>
internal sealed class GpuMesh
{
    public int Context;
    public bool Valid;
    public Raylib_cs.Mesh Mesh;
    public Matrix4x4 Local = Matrix4x4.Identity;
    /// <summary>Further buffers of a combined mesh too big for one (16-bit indices); drawn after <see cref="Mesh"/>.</summary>
    public Raylib_cs.Mesh[] More = Array.Empty<Raylib_cs.Mesh>();
}

/// <summary>A sprite's texture for one window.</summary>
internal sealed class GpuTexture
{
    public int Context;
    public bool Owned;
    public Texture2D Texture;
}

/// <summary>A material's parameters resolved to uniform locations of its shader, rebuilt when the material changes.</summary>
internal sealed class GpuMaterial
{
    public int Context;
    public int Version = int.MinValue;
    public int LibraryVersion;
    public GpuShader? Program;
    public int[] FloatLocs = Array.Empty<int>();
    public float[] Floats = Array.Empty<float>();
    public int[] IntLocs = Array.Empty<int>();
    public int[] Ints = Array.Empty<int>();
    public int[] ColorLocs = Array.Empty<int>();
    public Vector4[] Colors = Array.Empty<Vector4>();
    public int[] TextureLocs = Array.Empty<int>();
    public Sprite[] Textures = Array.Empty<Sprite>();
    public Sprite? MainTexture;
}

/// <summary>Sound buffers of a clip for one audio device: the sound and a few aliases so plays can overlap.</summary>
internal sealed class SoundVoices
{
    public int Context;
    public Sound[] Voices = Array.Empty<Sound>();
    public int Next;
}
