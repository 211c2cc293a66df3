/*
 * Reports how a POST ended; text can hold a body even when result is false.
 */
namespace Chimera.Game.Sdk;

public delegate void NetworkCompleteCallback(bool result, string text);
