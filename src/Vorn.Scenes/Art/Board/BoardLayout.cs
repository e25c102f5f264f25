using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vorn.Scenes.Art.Board;

/// <summary>The board's geometry, from <c>assets/Board/board.json</c>: x runs east and z north, from the middle.</summary>
public static class BoardLayout
{
    private static readonly Contents Board = Read();

    /// <summary>The size of the map, without its frame.</summary>
    public static Vector2 Size { get; } = new(34, 25.5f);

    /// <summary>The areas in the order of their indexes.</summary>
    public static IReadOnlyList<AreaLayout> Areas => Board.Areas;

    public static IReadOnlyList<Wild> Wilds => Board.Wilds;

    internal static string Folder => Path.Combine(AppContext.BaseDirectory, "assets", "Board");

    public static AreaLayout Area(VornNodeIndex id) => Areas.First(area => area.Id == id);

    /// <summary>A point of the board in the world, where the board is the plane y = 0.</summary>
    public static Vector3 OnBoard(this Vector2 point) => new(point.X, 0, point.Y);

    private static Contents Read()
    {
        var options = new JsonSerializerOptions(JsonSerializerDefaults.Web)
        {
            Converters = { new JsonStringEnumConverter(), new PointReader(), new ColorReader() },
        };
        using var json = File.OpenRead(Path.Combine(Folder, "board.json"));
        return JsonSerializer.Deserialize<Contents>(json, options)
            ?? throw new InvalidDataException("The board is empty.");
    }

    private sealed record Contents(AreaLayout[] Areas, Wild[] Wilds);

    private sealed class PointReader : JsonConverter<Vector2>
    {
        public override Vector2 Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            new(JsonSerializer.Deserialize<float[]>(ref reader, options));

        public override void Write(Utf8JsonWriter writer, Vector2 point, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, new[] { point.X, point.Y }, options);
    }

    private sealed class ColorReader : JsonConverter<SKColor>
    {
        public override SKColor Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            SKColor.Parse(reader.GetString());

        public override void Write(Utf8JsonWriter writer, SKColor color, JsonSerializerOptions options) =>
            writer.WriteStringValue(color.ToString());
    }
}
