/*
 * Turns the text of a login answer into a user id and token pair. The constructor screens the
 * text, parses it as JSON and hands the node to Parse, which fills the fields; isValid then tells
 * whether the login gave both. Text that is null, too short or not JSON ends in an invalid Token.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Spades.Engine.Runtime;

namespace Spades.Game.Platform;

public static partial class ZRFacebook
{
    /// <summary>The login answer's user and token; invalid unless both are present.</summary>
    public struct Token
    {
        public string? userId;
        public string? token;

        public Token(string? text)
        {
            userId = null;
            token = null;
            // An answer such as "{}" (length 2) cannot hold both keys, so it is not parsed.
            if (text == null || text.Length <= 2) return;
            JsonNode? node;
            try
            {
                node = JsonNode.Parse(text);
            }
            catch (JsonException e)
            {
                // Still answered, as an invalid token, so the caller hears back.
                EngineLog.Warning("onFBLogin: the answer is not JSON: " + e.Message);
                return;
            }
            // The JSON text null parses to a null node, which leaves both fields null.
            if (node != null) Parse(node);
        }

        public bool Parse(JsonNode node)
        {
            // Both keys must be there before either field is written: {"userID":"7"} returns false
            // and sets nothing.
            if (node is not JsonObject obj || !obj.ContainsKey(kUserID) || !obj.ContainsKey(kTokenString)) return false;
            token = JsonHelper.GetString(node, kTokenString, null);
            userId = JsonHelper.GetString(node, kUserID, null);
            return isValid();
        }

        public readonly bool isValid() => !string.IsNullOrEmpty(userId) && !string.IsNullOrEmpty(token);
    }
}
