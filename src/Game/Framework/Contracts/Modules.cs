using Kelvara.Common.Runtime;

namespace Kelvara.Common.Contracts;

/// <summary>Holder of the container of the reusable service modules' contracts.</summary>
public static class Modules
{
    private static readonly PerRun<Container> AllContainer = new(static () => new Container());

    /// <summary>The modules' container, created on first use.</summary>
    public static Container All => AllContainer.Value;
}
