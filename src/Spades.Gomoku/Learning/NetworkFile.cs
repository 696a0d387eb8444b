/*
 * Turns named networks into JSON text and back; it works on strings and opens no file itself.
 * Write copies each network's parts into the private DTO classes, whose attributes fix the member
 * names. TryRead checks the format mark first, then each network's parts, and only then builds an
 * MlpNetwork; malformed JSON and argument errors come back as error text.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Spades.Gomoku.Learning;

/// <summary>The weights file: one network per behaviour name, as JSON.</summary>
public static class NetworkFile
{
    /// <summary>
    /// Written into the text and compared exactly on reading, so a changed value makes earlier
    /// files unreadable.
    /// </summary>
    public const string Format = "spades-mlp-1";

    private sealed class FileDto
    {
        /// <summary>
        /// Nullable, like the other members, because the JSON may leave them out; TryRead has to
        /// check them.
        /// </summary>
        [JsonPropertyName("format")] public string? Format { get; set; }
        [JsonPropertyName("networks")] public Dictionary<string, NetworkDto>? Networks { get; set; }
    }

    private sealed class NetworkDto
    {
        [JsonPropertyName("sizes")] public int[]? Sizes { get; set; }
        [JsonPropertyName("output")] public string? Output { get; set; }
        [JsonPropertyName("weights")] public float[][]? Weights { get; set; }
        [JsonPropertyName("biases")] public float[][]? Biases { get; set; }
    }

    public static string Write(IReadOnlyDictionary<string, MlpNetwork> networks)
    {
        var dto = new FileDto
        {
            Format = Format,
            Networks = networks.ToDictionary(kv => kv.Key, kv => new NetworkDto
            {
                Sizes = kv.Value.Sizes,
                Output = kv.Value.Output == OutputActivation.Tanh ? "tanh" : "linear",
                Weights = kv.Value.Weights,
                Biases = kv.Value.Biases,
            }),
        };
        // A NaN or infinite weight makes the serializer throw, because no option here permits such
        // numbers.
        return JsonSerializer.Serialize(dto);
    }

    /// <summary>Reads the networks; a file that is not this format, or a network whose shapes do not agree, gives an error text instead.</summary>
    public static bool TryRead(string json, out Dictionary<string, MlpNetwork> networks, out string error)
    {
        networks = new Dictionary<string, MlpNetwork>();
        error = string.Empty;
        try
        {
            var dto = JsonSerializer.Deserialize<FileDto>(json);
            if (dto?.Format != Format || dto.Networks == null)
            {
                error = $"not a {Format} weights file";
                return false;
            }
            foreach (var (name, n) in dto.Networks)
            {
                if (n.Sizes == null || n.Weights == null || n.Biases == null || n.Weights.Any(w => w == null) || n.Biases.Any(b => b == null))
                {
                    error = $"network '{name}' lacks its sizes, weights or biases";
                    return false;
                }
                // A missing output means linear; an unknown word throws, and the catch below turns
                // that into the error text.
                var output = n.Output switch
                {
                    "tanh" => OutputActivation.Tanh,
                    "linear" or null => OutputActivation.Linear,
                    _ => throw new ArgumentException($"network '{name}': unknown output '{n.Output}'"),
                };
                networks[name] = new MlpNetwork(n.Sizes, n.Weights, n.Biases, output);
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            // Networks read before the failing one are already in the dictionary, so they are
            // dropped here.
            networks.Clear();
            return false;
        }
    }
}
