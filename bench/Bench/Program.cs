namespace Bench;

internal static class Program
{
    private static int Main(string[] args) => args is ["json"] ? JsonBench.Run() : 0;
}
