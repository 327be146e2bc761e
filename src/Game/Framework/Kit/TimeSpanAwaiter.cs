using System.Runtime.CompilerServices;
using Platform.Tasks;

namespace Kelvara.Common.Utils;

/// <summary>Lets a routine await a duration directly; it resumes once that much game time has passed.</summary>
public static class TimeSpanAwaiter
{
    public static ValueTaskAwaiter GetAwaiter(this TimeSpan duration) => Wait.Seconds((float)duration.TotalSeconds).GetAwaiter();
}
