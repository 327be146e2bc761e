using System.Numerics;
using Platform.Rendering;

namespace Platform.Desktop.Rendering;

/// <summary>
/// The window renderer's own shaders (the lit shader, in its single and instanced forms), for warming up at start:
/// <see cref="WarmUp"/> compiles each form and draws with it once, off-screen, so the first frames that use them do
/// not stall. Forms not warmed up are compiled by the first frame that draws. Use it on the window's thread.
/// </summary>
public sealed class ShaderVariantSet
{
    private readonly LitShader[] _shaders;
    private readonly MeshCache _meshes;
    private readonly Mesh _warmUpMesh = MeshFactory.Box(Vector3.One);

    internal ShaderVariantSet(LitShader lit, MeshCache meshes)
    {
        _shaders = [lit];
        _meshes = meshes;
    }

    /// <summary>How many shaders the renderer has.</summary>
    public int ShaderCount => _shaders.Length;

    /// <summary>How many forms of them it draws with.</summary>
    public int VariantCount
    {
        get
        {
            var count = 0;
            foreach (var shader in _shaders)
            {
                count += shader.VariantCount;
            }

            return count;
        }
    }

    /// <summary>Whether every form has been compiled and drawn with.</summary>
    public bool IsWarmedUp
    {
        get
        {
            foreach (var shader in _shaders)
            {
                if (!shader.IsWarmedUp)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Compiles every form and draws a small box with each into a one-pixel image.</summary>
    public void WarmUp()
    {
        var mesh = _meshes.Get(_warmUpMesh);
        foreach (var shader in _shaders)
        {
            shader.WarmUp(mesh);
        }
    }
}
