namespace Ovrane.Generic;

/// <summary>Called once when a frame animation has played all its passes.</summary>
public delegate void Done();
