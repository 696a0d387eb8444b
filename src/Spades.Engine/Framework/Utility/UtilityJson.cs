/*
 * Sends JSON conversions through one static helper shared by all callers, with Wrap turning
 * whatever else the helper throws into a GameFrameworkException.
 */
namespace Spades.Engine.Framework;

public static partial class Utility
{
    /// <summary>JSON conversions through the plugged helper (System.Text.Json by default).</summary>
    public static class Json
    {
        private static IJsonHelper s_helper = new SystemTextJsonHelper();

        public static IJsonHelper Helper => s_helper;

        /// <summary>
        /// A null helper throws before the assignment, so the current one stays in place.
        /// </summary>
        public static void SetJsonHelper(IJsonHelper helper) => s_helper = helper ?? throw new GameFrameworkException("JSON helper is invalid.");

        public static string ToJson(object? obj) => Wrap(() => s_helper.ToJson(obj), "to JSON");

        public static T? ToObject<T>(string json) => Wrap(() => s_helper.ToObject<T>(json), $"to object '{typeof(T).Name}'");

        public static object? ToObject(Type objectType, string json) => Wrap(() => s_helper.ToObject(objectType, json), $"to object '{objectType.Name}'");

        /// <summary>
        /// A GameFrameworkException passes through unchanged; any other becomes the inner
        /// exception. With "to JSON" as the text, the message starts "Can not convert to JSON with
        /// exception".
        /// </summary>
        private static T Wrap<T>(Func<T> f, string what)
        {
            try
            {
                return f();
            }
            catch (Exception e) when (e is not GameFrameworkException)
            {
                throw new GameFrameworkException($"Can not convert {what} with exception '{e.Message}'.", e);
            }
        }
    }
}
