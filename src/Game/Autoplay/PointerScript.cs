using System.Numerics;
using Platform.Input;

namespace Tarvex.Bumpora.Autoplay;

/// <summary>Pointer gestures as a queue of events, one sent per frame as a hand would make them.</summary>
internal sealed class PointerScript
{
    private readonly Queue<(PointerPhase Phase, Vector2 At)> _steps = new();

    /// <summary>Press and release at one point.</summary>
    public void Click(Vector2 at)
    {
        _steps.Enqueue((PointerPhase.Down, at));
        _steps.Enqueue((PointerPhase.Up, at));
    }

    /// <summary>
    /// Press at <paramref name="from"/>, move to <paramref name="to"/> in <paramref name="steps"/> steps, move there twice
    /// more (an aim follows the drag event before the last one) and release.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int steps)
    {
        _steps.Enqueue((PointerPhase.Down, from));
        for (var step = 1; step <= steps; step++)
        {
            _steps.Enqueue((PointerPhase.Move, Vector2.Lerp(from, to, step / (float)steps)));
        }

        _steps.Enqueue((PointerPhase.Move, to));
        _steps.Enqueue((PointerPhase.Move, to));
        _steps.Enqueue((PointerPhase.Up, to));
    }

    /// <summary>Sends the next event to <paramref name="pointer"/>; false when there was none.</summary>
    public bool Play(ScriptedInputBackend pointer)
    {
        if (!_steps.TryDequeue(out var step))
        {
            return false;
        }

        switch (step.Phase)
        {
            case PointerPhase.Down:
                pointer.PointerDown(step.At);
                break;
            case PointerPhase.Move:
                pointer.PointerMove(step.At);
                break;
            default:
                pointer.PointerUp(step.At);
                break;
        }

        return true;
    }
}
