/*
 * Holds one input event and its byte form, which starts with a kind byte that decides what
 * follows. The write methods and ReadFrom mirror each other field by field, so a change to one
 * needs the same change in the other. A null Pointer marks a key event, which is how
 * ReplayPlayback picks the sink call.
 */
using Platform.Input;

namespace Platform.Replays;

/// <summary>One input event of a replayed frame: a pointer event, or a key going down or up.</summary>
public readonly record struct ReplayInput(PointerEvent? Pointer, InputKey Key = default, bool Down = false)
{
    /// <summary>
    /// These values are stored in replay files, so changing one changes how existing recordings are
    /// read.
    /// </summary>
    private const byte PointerKind = 0;
    private const byte KeyDownKind = 1;
    private const byte KeyUpKind = 2;

    internal static void WritePointer(ReplayBytes bytes, PointerEvent pointer)
    {
        bytes.Byte(PointerKind);
        bytes.Byte((byte)pointer.Phase);
        bytes.Int(pointer.PointerId);
        bytes.Float(pointer.Position.X);
        bytes.Float(pointer.Position.Y);
        // The phase is already written, so the reader knows from it whether these eight extra
        // bytes follow.
        if (pointer.Phase == PointerPhase.Scroll)
        {
            bytes.Float(pointer.ScrollDelta.X);
            bytes.Float(pointer.ScrollDelta.Y);
        }
    }

    internal static void WriteKey(ReplayBytes bytes, InputKey key, bool down)
    {
        bytes.Byte(down ? KeyDownKind : KeyUpKind);
        bytes.Byte((byte)key);
    }

    internal static ReplayInput ReadFrom(ReplayCursor cursor)
    {
        var kind = cursor.Byte();
        if (kind is KeyDownKind or KeyUpKind)
        {
            var key = (InputKey)cursor.Byte();
            // A cast accepts any byte, so the key is checked here before it can reach the game.
            return Enum.IsDefined(key) ? new ReplayInput(null, key, kind == KeyDownKind) : throw new InvalidDataException($"an event names key {(int)key}, which the game has not");
        }

        if (kind != PointerKind)
        {
            throw new InvalidDataException($"an event is of kind {kind}, which no replay holds");
        }

        var phase = (PointerPhase)cursor.Byte();
        if (!Enum.IsDefined(phase))
        {
            throw new InvalidDataException($"a pointer event is of phase {(int)phase}, which no pointer has");
        }

        var id = cursor.Int();
        // Arguments are evaluated left to right, which makes X the first float read, as it was
        // written.
        var position = new System.Numerics.Vector2(cursor.Float(), cursor.Float());
        var scroll = phase == PointerPhase.Scroll ? new System.Numerics.Vector2(cursor.Float(), cursor.Float()) : default;
        return new ReplayInput(new PointerEvent(phase, position, id, scroll));
    }
}
