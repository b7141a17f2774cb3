using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Game.Domain;

/// <summary>
/// The profile's text form: the eight fields in order, no spaces, the inventory as enum values. Written by
/// hand so that the paying frame's save makes no string, and read leniently: unknown names are
/// skipped and missing fields keep the value the model was made with.
/// </summary>
internal sealed class ProfileJson
{
    private readonly ArrayBufferWriter<byte> _buffer = new(256);
    private readonly Utf8JsonWriter _writer;

    public ProfileJson()
    {
        _writer = new Utf8JsonWriter(_buffer);
    }

    public string Write(GameModel model) => Encoding.UTF8.GetString(WriteUtf8(model));

    /// <summary>The text as UTF-8, valid until the next write.</summary>
    public ReadOnlySpan<byte> WriteUtf8(GameModel model)
    {
        _buffer.ResetWrittenCount();
        _writer.Reset(_buffer);
        _writer.WriteStartObject();
        _writer.WriteNumber("Session"u8, model.Session);
        _writer.WriteBoolean("AudioAllowed"u8, model.AudioAllowed);
        _writer.WriteNumber("Cash"u8, model.Cash);
        _writer.WriteNumber("Diamonds"u8, model.Diamonds);
        _writer.WriteNumber("Hotel"u8, model.Hotel);
        _writer.WriteNumber("WatchedVideos"u8, model.WatchedVideos);
        _writer.WriteStartArray("InventoryTypes"u8);
        var inventory = model.InventoryTypes;
        for (int i = 0; i < inventory.Count; i++)
            _writer.WriteNumberValue((int)inventory[i]);
        _writer.WriteEndArray();
        _writer.WriteNumber("TutorialStepId"u8, model.TutorialStepId);
        _writer.WriteEndObject();
        _writer.Flush();
        return _buffer.WrittenSpan;
    }

    /// <summary>Fills <paramref name="model"/> from <paramref name="text"/>; throws when the text is not a profile.</summary>
    public static void Read(string text, GameModel model)
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text));
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException("The profile is not a JSON object.");
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string name = reader.GetString()!;
            reader.Read();
            switch (name)
            {
                case "Session": model.Session = reader.GetInt32(); break;
                case "AudioAllowed": model.AudioAllowed = reader.GetBoolean(); break;
                case "Cash": model.Cash = reader.GetInt32(); break;
                case "Diamonds": model.Diamonds = reader.GetInt32(); break;
                case "Hotel": model.Hotel = reader.GetInt32(); break;
                case "WatchedVideos": model.WatchedVideos = reader.GetInt32(); break;
                case "TutorialStepId": model.TutorialStepId = reader.GetInt32(); break;
                case "InventoryTypes": ReadInventory(ref reader, model.InventoryTypes); break;
                default: reader.Skip(); break;
            }
        }
        if (reader.TokenType != JsonTokenType.EndObject || reader.Read())
            throw new JsonException("The profile has text after its object.");
    }

    private static void ReadInventory(ref Utf8JsonReader reader, List<InventoryType> into)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException("InventoryTypes is not an array.");
        into.Clear();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            into.Add((InventoryType)reader.GetInt32());
    }
}
