/*
 * Declares the callback signatures for taps, swipes and presses; the swipe ones each receive one
 * SwipeEventData step.
 */
using System.Numerics;

namespace Ovrane.UI;

public delegate void OnTap(Vector2 pos);

public delegate void OnStartSwipe(SwipeEventData ev);

public delegate void OnSwiping(SwipeEventData ev);

public delegate void OnEndSwipe(SwipeEventData ev);

public delegate void OnStartPress();

public delegate void OnPressing(float dt);

public delegate void OnEndPress(float totalPressTime);
