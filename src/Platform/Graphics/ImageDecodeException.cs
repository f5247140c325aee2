/*
 * Reports pixels that cannot be made; a deferred texture catches it, keeping the message as Fault.
 */
namespace Platform.Graphics;

public sealed class ImageDecodeException(string message) : Exception(message);
