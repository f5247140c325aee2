// The game has Assert types of its own (development aids); tests mean xunit's.
global using Assert = Xunit.Assert;
