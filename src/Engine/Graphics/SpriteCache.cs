namespace Engine.Graphics;

/// <summary>
/// The painted pictures of one runtime, by name: a name is registered with its size, nine-slice border and a
/// paint function, and painted on first request, then kept. Small pictures share atlas pages; a large one gets
/// a texture of its own. A page's Version changes when a picture is added, so the renderer uploads it again.
/// </summary>
public sealed class SpriteCache
{
    public const int PageSize = 1024;

    /// <summary>Empty pixels around each picture on a page: enough for filtering and a couple of mipmap levels.</summary>
    public const int Padding = 4;

    private const int LargestOnPage = PageSize / 2;

    private readonly Dictionary<string, Recipe> recipes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> made = new(StringComparer.Ordinal);
    private readonly List<(PixelTexture Texture, AtlasPacker Packer)> pages = new();

    /// <summary>
    /// Hands pictures out in their size and place on the pages but leaves their pixels clear: for a runtime
    /// nothing draws, where painting would only cost time.
    /// </summary>
    public bool LeavesUnpainted { get; init; }

    /// <summary>
    /// Registers how to paint <paramref name="name"/>: a <paramref name="width"/> x <paramref name="height"/> picture,
    /// painted by <paramref name="paint"/> on a clear region. Registering a name again replaces it.
    /// </summary>
    public void Register(string name, int width, int height, Action<PixelPainter> paint, (int Left, int Bottom, int Right, int Top) border = default)
    {
        ArgumentNullException.ThrowIfNull(paint);
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        recipes[name] = new Recipe(width, height, paint, border);
        made.Remove(name);
    }

    /// <summary>
    /// Registers a picture made elsewhere, such as a <see cref="RenderTexture"/> a camera draws a portrait into;
    /// it is handed out as it is. Registering a name again replaces it.
    /// </summary>
    public void Add(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        recipes.Remove(sprite.Name);
        made[sprite.Name] = sprite;
    }

    public bool Contains(string name) => recipes.ContainsKey(name) || made.ContainsKey(name);

    /// <summary>The picture called <paramref name="name"/>, painted now if this is the first request.</summary>
    public Sprite Get(string name)
    {
        if (made.TryGetValue(name, out var sprite))
            return sprite;
        sprite = Allocate(name, out var recipe);
        if (!LeavesUnpainted)
            recipe.Paint(Painter(sprite));
        ((PixelTexture)sprite.Texture).MarkChanged();
        made.Add(name, sprite);
        return sprite;
    }

    /// <summary>
    /// Paints every listed picture not made yet, several at once on worker threads, for a screen about to show
    /// many of them. Each paint function then runs on some thread with its own region: it must only paint.
    /// </summary>
    public void Prepare(IEnumerable<string> names)
    {
        var jobs = new List<(string Name, Sprite Sprite, Recipe Recipe)>();
        foreach (var name in names)
        {
            if (made.ContainsKey(name) || jobs.Exists(j => j.Name == name))
                continue;
            var sprite = Allocate(name, out var recipe);
            jobs.Add((name, sprite, recipe));
        }
        if (!LeavesUnpainted)
            Parallel.ForEach(jobs, job => job.Recipe.Paint(Painter(job.Sprite)));
        foreach (var (name, sprite, _) in jobs)
        {
            ((PixelTexture)sprite.Texture).MarkChanged();
            made.Add(name, sprite);
        }
    }

    private static PixelPainter Painter(Sprite sprite) =>
        new((PixelTexture)sprite.Texture, sprite.X, sprite.Y, sprite.Width, sprite.Height);

    /// <summary>Finds room for a registered picture, on a page or in a texture of its own.</summary>
    private Sprite Allocate(string name, out Recipe recipe)
    {
        if (!recipes.TryGetValue(name, out recipe))
            throw new KeyNotFoundException($"No picture is registered as \"{name}\".");
        PixelTexture texture;
        int x, y;
        if (recipe.Width > LargestOnPage || recipe.Height > LargestOnPage)
        {
            texture = new PixelTexture(name, recipe.Width, recipe.Height);
            x = y = 0;
        }
        else
        {
            texture = Place(recipe.Width, recipe.Height, out x, out y);
        }
        return new Sprite(name, texture, x, y, recipe.Width, recipe.Height) { Border = recipe.Border };
    }

    private PixelTexture Place(int width, int height, out int x, out int y)
    {
        foreach (var (texture, packer) in pages)
        {
            if (packer.TryPlace(width, height, out x, out y))
                return texture;
        }
        var page = (Texture: new PixelTexture("SpritePage" + pages.Count, PageSize, PageSize), Packer: new AtlasPacker(PageSize, PageSize, Padding));
        pages.Add(page);
        page.Packer.TryPlace(width, height, out x, out y);
        return page.Texture;
    }

    private readonly record struct Recipe(int Width, int Height, Action<PixelPainter> Paint, (int Left, int Bottom, int Right, int Top) Border);
}
