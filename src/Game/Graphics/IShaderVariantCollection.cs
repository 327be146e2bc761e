namespace Tarvex.GameGraphics;

/// <summary>The shaders the renderer uses, with every variant it draws with, compiled ahead of their first use.</summary>
public interface IShaderVariantCollection
{
    /// <summary>How many shaders the collection holds.</summary>
    int ShaderCount { get; }

    /// <summary>How many variants of them it holds.</summary>
    int VariantCount { get; }

    /// <summary>Whether every variant has been compiled.</summary>
    bool IsWarmedUp { get; }

    /// <summary>Compiles every variant not compiled yet.</summary>
    void WarmUp();
}
