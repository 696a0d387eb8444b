/*
 * Names the HTTP methods a WebRequestComponent request can use.
 */
namespace Spades.Engine.Framework;

public enum WebRequestMethod
{
    Get,
    Post,
    Head,
}
