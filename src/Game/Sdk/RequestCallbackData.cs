/*
 * Holds the response envelope; the field names must match the JSON names, including case.
 */
namespace Chimera.Game.Sdk;

public struct RequestCallbackData
{
    public string data;
    public int code;
    public string message;
}
