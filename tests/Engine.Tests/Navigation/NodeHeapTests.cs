/*
 * Runs a NodeHeap through 3000 seeded random pushes, key decreases and pops, and mirrors every
 * change in a dictionary that acts as the reference. After each step the two counts must agree,
 * and a popped cell must carry the smallest key the dictionary still holds. A last loop drains the
 * heap, so what is left in it is checked too.
 */
using Engine.Navigation;

namespace Engine.Tests.Navigation;

public class NodeHeapTests
{
    [Theory]
    [InlineData(1, 4)]     // keys from four values: ties everywhere, as between equal routes
    [InlineData(2, 4)]
    [InlineData(3, 1000)]  // keys nearly all different
    [InlineData(4, 1000)]
    public void Every_pop_takes_a_cell_of_the_lowest_key_left(int seed, int keyValues)
    {
        const int cells = 300;
        var random = new Random(seed);
        var heap = new NodeHeap(cells);
        var keys = new Dictionary<int, float>();
        for (var step = 0; step < 3000; step++)
        {
            var fresh = random.Next(cells);
            var roll = random.Next(10);
            // A cell already in the heap is not pushed twice; its roll falls through to a decrease
            // instead.
            if (roll < 5 && !keys.ContainsKey(fresh))
            {
                var key = random.Next(keyValues);
                heap.Push(fresh, key);
                keys[fresh] = key;
            }
            else if (roll < 8 && keys.Count > 0)
            {
                var (cell, key) = keys.ElementAt(random.Next(keys.Count));
                // Keys stay whole numbers, so the floats compare exactly; they may drop below
                // zero.
                var lower = key - random.Next(1, 3);
                heap.Decrease(cell, lower);
                keys[cell] = lower;
            }
            else if (keys.Count > 0)
            {
                var cell = heap.Pop();
                Assert.True(keys.TryGetValue(cell, out var key), $"cell {cell} popped but not in the heap");
                // Compares keys, not cells, since any of several tied cells may come out first.
                Assert.Equal(keys.Values.Min(), key);
                keys.Remove(cell);
            }
            Assert.Equal(keys.Count, heap.Count);
        }
        while (heap.Count > 0)
        {
            var cell = heap.Pop();
            Assert.Equal(keys.Values.Min(), keys[cell]);
            keys.Remove(cell);
        }
        Assert.Empty(keys);
    }
}
