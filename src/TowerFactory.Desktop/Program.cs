namespace TowerFactory.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("TowerFactory");
        return 0;
    }
}
