namespace Lumetta.Game;

public static class ListExtend
{
    /// <summary>Swaps each element i with one drawn uniformly from 0..i, so every order is equally likely.</summary>
    public static List<T> Shuffle<T>(this List<T> arr, Random? random = null)
    {
        var r = random ?? Random.Shared;
        for (int i = 0; i < arr.Count; i++)
        {
            int j = r.Next(0, i + 1);
            Swap(arr, i, j);
        }
        return arr;
    }

    public static void Swap<T>(List<T> arr, int from, int to) => (arr[from], arr[to]) = (arr[to], arr[from]);
}
