using System.Text.Json;
using PartyDeck.Platform;

namespace PartyDeck.Storage;

/// <summary>
/// The keys of settings.json and the values each takes: "sound" (true or false), "volume" (a whole number
/// from 0 to 100; between the steps of 10 it is taken to the nearest), "fullScreen", "reducedMotion" (true or
/// false), "textSize" ("normal" or "large"), "weekendReminder" (true or false) and "window" (an object of the
/// whole numbers "x", "y", "width" and "height", the size from 1 to 32767). A key that is missing takes its
/// default; any other key is kept as it stands.
/// </summary>
public static class SettingsKeys
{
    public const string Sound = "sound";
    public const string Volume = "volume";
    public const string FullScreen = "fullScreen";
    public const string ReducedMotion = "reducedMotion";
    public const string TextSize = "textSize";
    public const string WeekendReminder = "weekendReminder";
    public const string Window = "window";
    private const int MaxSide = 32767;

    /// <summary>
    /// Reads the settings from the file's root object; answers why the file is damaged, or null. The keys it does
    /// not know go to <paramref name="unknown"/> (when given) as their JSON text, in the file's order.
    /// </summary>
    public static string? Read(JsonElement root, out GameSettings settings, List<(string Name, string Json)>? unknown)
    {
        settings = new GameSettings();
        foreach (var property in root.EnumerateObject())
        {
            var v = property.Value;
            switch (property.Name)
            {
                case Sound:
                case FullScreen:
                case ReducedMotion:
                case WeekendReminder:
                    if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return $"\"{property.Name}\" is not true or false";
                    bool on = v.GetBoolean();
                    settings = property.Name switch
                    {
                        Sound => settings with { Sound = on },
                        FullScreen => settings with { FullScreen = on },
                        ReducedMotion => settings with { ReducedMotion = on },
                        _ => settings with { WeekendReminder = on },
                    };
                    break;
                case Volume:
                    if (!WholeNumber(v, out int volume) || volume is < 0 or > GameSettings.MaxVolume)
                        return $"\"{Volume}\" is not a whole number from 0 to {GameSettings.MaxVolume}";
                    settings = settings with { Volume = GameSettings.OnScale(volume) };
                    break;
                case TextSize:
                    string? size = v.ValueKind == JsonValueKind.String ? v.GetString() : null;
                    if (size is not ("normal" or "large")) return $"\"{TextSize}\" is neither \"normal\" nor \"large\"";
                    settings = settings with { LargeText = size == "large" };
                    break;
                case Window:
                    if (ReadWindow(v) is not { } place)
                        return $"\"{Window}\" is not an object of the whole numbers x, y, width and height (sizes 1 to {MaxSide})";
                    settings = settings with { Window = place };
                    break;
                default:
                    // Decoding the name makes a lone surrogate in it damage, not a crash on writing it back.
                    _ = property.Name;
                    unknown?.Add((property.Name, v.GetRawText()));
                    break;
            }
        }
        return null;
    }

    private static WindowPlace? ReadWindow(JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Object) return null;
        int? x = null, y = null, w = null, h = null;
        foreach (var p in v.EnumerateObject())
        {
            if (!WholeNumber(p.Value, out int n)) return null;
            switch (p.Name)
            {
                case "x": x = n; break;
                case "y": y = n; break;
                case "width": w = n; break;
                case "height": h = n; break;
                default: return null;
            }
        }
        if (x is null || y is null || w is not (>= 1 and <= MaxSide) || h is not (>= 1 and <= MaxSide)) return null;
        return new WindowPlace(x.Value, y.Value, w.Value, h.Value);
    }

    private static bool WholeNumber(JsonElement v, out int n)
    {
        n = 0;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out n)) return false;
        foreach (char ch in v.GetRawText())
            if (ch is '.' or 'e' or 'E') return false;
        return true;
    }

    /// <summary>Writes the settings as one object, the known keys first, then the unknown ones as they were read.</summary>
    public static void Write(Utf8JsonWriter writer, GameSettings settings, IReadOnlyList<(string Name, string Json)> unknown)
    {
        writer.WriteStartObject();
        writer.WriteBoolean(Sound, settings.Sound);
        writer.WriteNumber(Volume, settings.Volume);
        writer.WriteBoolean(FullScreen, settings.FullScreen);
        writer.WriteBoolean(ReducedMotion, settings.ReducedMotion);
        writer.WriteString(TextSize, settings.LargeText ? "large" : "normal");
        writer.WriteBoolean(WeekendReminder, settings.WeekendReminder);
        if (settings.Window is { } place)
        {
            writer.WriteStartObject(Window);
            writer.WriteNumber("x", place.X);
            writer.WriteNumber("y", place.Y);
            writer.WriteNumber("width", place.Width);
            writer.WriteNumber("height", place.Height);
            writer.WriteEndObject();
        }
        foreach (var (name, json) in unknown)
        {
            writer.WritePropertyName(name);
            writer.WriteRawValue(json, skipInputValidation: true);
        }
        writer.WriteEndObject();
    }
}
