/*
 * Takes no arguments; TweenChunk invokes it once no tween still runs.
 */
namespace Ovrane.Tween;

public delegate void OnCompleteCallback();
