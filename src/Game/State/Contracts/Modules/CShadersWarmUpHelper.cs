using Kelvara.Common.Contracts;
using R3;

namespace Kelvara.Common.Services;

/// <summary>Shader warm-up.</summary>
public sealed class CShadersWarmUpHelper : Contract<CShadersWarmUpHelper>
{
    /// <summary>Warm up the shaders.</summary>
    [Input]
    public ReactiveCommand WarmUp { get; } = new();
}
