using System.Text.Json;
using System.Text.Json.Serialization;
using Platform.Logging;
using Platform.Storage;

namespace Platform.Desktop.Hosting;

/// <summary>
/// Where the window was when the player last closed it: its size and position as a window, and whether it filled
/// the screen. Kept in a small JSON file beside the saved progress and written the same way (a whole new file renamed
/// over the old), so a crash leaves the old placement or the new one.
/// </summary>
public sealed record WindowPlacement(int Width, int Height, int X, int Y, bool Fullscreen)
{
    /// <summary>The smallest and largest window side a placement may give.</summary>
    public const int MinSide = 64;

    /// <summary>See <see cref="MinSide"/>.</summary>
    public const int MaxSide = 8192;

    /// <summary>
    /// The placement in <paramref name="path"/>; none when there is no such file, and none with one log line when it
    /// cannot be read or holds no sensible placement.
    /// </summary>
    public static WindowPlacement? Load(string path)
    {
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            return null;
        }

        try
        {
            var placement = JsonSerializer.Deserialize(RegularFile.ReadAllBytes(path, 4096), WindowPlacementContext.Default.WindowPlacement);
            if (placement is { Width: >= MinSide and <= MaxSide, Height: >= MinSide and <= MaxSide })
            {
                return placement;
            }

            Log.Warning($"The window placement in {Path.GetFileName(path)} has no usable size; the window opens at its default size.");
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"The window placement in {Path.GetFileName(path)} cannot be read ({exception.Message.TrimEnd('.')}); the window opens at its default size.");
        }

        return null;
    }

    /// <summary>Writes the placement to <paramref name="path"/>; a failure is logged once and the game goes on.</summary>
    public void Save(string path)
    {
        try
        {
            DataFile.Replace(path, JsonSerializer.SerializeToUtf8Bytes(this, WindowPlacementContext.Default.WindowPlacement));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The window placement could not be saved to {Path.GetFileName(path)}: {exception.Message.TrimEnd('.')}.");
        }
    }
}

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true)]
[JsonSerializable(typeof(WindowPlacement))]
internal sealed partial class WindowPlacementContext : JsonSerializerContext;
