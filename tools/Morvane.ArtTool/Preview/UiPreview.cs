/*
 * Composes six sample screens from finished sprites and saves each as a PNG with a half-size copy
 * beside it. WriteAll pairs file names with drawing methods, gives each method a new Screen and
 * saves it afterwards. The drawing methods place things at fixed coordinates, while Screen does
 * the loading, scaling, lettering and encoding and owns the surface and the image cache. Drawing
 * order is stacking order: backgrounds go first, and Play dims the finished board before it calls
 * the panel method.
 */
using SkiaSharp;

namespace Morvane.ArtTool.Preview;

/// <summary>
/// Screens put together from the written interface sprites at the drawn size (2560 x 1440), the way
/// the screens are meant to use them, for a person to judge. Labels use any sans the machine has.
/// </summary>
public static class UiPreview
{
    /// <summary>
    /// Width and Height are both even, so their integer halves are exact and the centre is (1280,
    /// 720).
    /// </summary>
    private const int Width = 2560;
    private const int Height = 1440;
    // Backdrops are stored at half the size they are drawn at.
    private const float Backdrop = 2f;
    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    /// <summary>
    /// Runs lazily, one screen per step of the caller's loop. Each step writes two files but
    /// returns only the full-size path.
    /// </summary>
    public static IEnumerable<string> WriteAll(string resourceFolder, string outputFolder)
    {
        Directory.CreateDirectory(outputFolder);
        var screens = new (string Name, Action<Screen> Draw)[]
        {
            ("ui-sheet", Sheet),
            ("ui-play-pass", s => Play(s, "Pool", PassPanel)),
            ("ui-play-continue", s => Play(s, "Farm", ContinuePanel)),
            ("ui-gold-shop", s => Play(s, "Pool", GoldShop)),
            ("ui-levels", Levels),
            ("ui-main", MainScreen),
        };
        foreach (var (name, draw) in screens)
        {
            string file = Path.Combine(outputFolder, name + ".png");
            // A new Screen gives each picture a blank surface and an empty cache. It is disposed
            // when the caller asks for the next path or ends the enumeration.
            using var screen = new Screen(Path.Combine(resourceFolder, "Sprites", "UI"), Path.Combine(resourceFolder, "Sprites"));
            draw(screen);
            screen.Save(file);
            yield return file;
        }
    }

    private static void Sheet(Screen s)
    {
        s.Canvas.Clear(new SKColor(0xFF5B8FA8));
        var items = new List<string>();
        items.AddRange(["Button/Green", "Button/Blue", "Button/Orange", "Button/Grey", "Button/Round", "Badge", "Dot/On", "Dot/Off", "Level/Open", "Level/Locked", "Timer/Star"]);
        // Cuts the folder prefix and the four characters of .png, so Sprites/UI/Icon/Gold.png
        // becomes Icon/Gold, the form Ui expects. Sprites added to IconArt join the sheet by
        // themselves.
        items.AddRange(new UI.IconArt().Sprites().Select(a => a.Path["Sprites/UI/".Length..^4]));
        items.AddRange(UI.DigitArt.Glyphs.Select(g => "Digit/" + g.Name));
        float x = 30, y = 30, row = 0;
        foreach (var item in items)
        {
            var image = s.Ui(item);
            // Starts a new line before a picture would pass x = 2530. row holds the tallest height
            // in the current line, so the next line clears it by 24 pixels. Here x and y are the
            // picture's top left corner, unlike in Screen.Draw.
            if (x + image.Width > Width - 30)
            {
                x = 30;
                y += row + 24;
                row = 0;
            }
            s.Canvas.DrawImage(image, x, y);
            x += image.Width + 24;
            row = Math.Max(row, image.Height);
        }
        // The loop adds a line's height only when it wraps, so the last line is added here. The
        // large sprites below are placed by their centres.
        y += row + 30;
        s.Draw("Timer/Frame", 30 + 500, y + 40);
        s.Crop("Timer/Fill", 30 + 500, y + 40, 0.7f);
        s.Draw("Mode/Pool", 1400, y + 200);
        s.Draw("Mode/Farm", 2000, y + 200);
        s.Draw("Panel/Frame", 640, y + 560, 0.6f);
    }

    private static void Play(Screen s, string world, Action<Screen> panel)
    {
        s.Draw($"Background/{world}", Width / 2, Height / 2, Backdrop);
        // A plain board in the middle, to judge how calm the background is under it.
        bool pool = world == "Pool";
        // Pixels between cell centres. They match BoardPreview's framing at this height: 1.12 *
        // 1440 / 7 is about 230 for Pool, and 1.12 * 1440 / 8 about 202 for Farm.
        float cell = pool ? 230 : 202;
        var tile = s.Sprite($"Board/{world}/Tile");
        string[] pieces = ["PipeZhiTong", "PipeWanTou", "PipeSanTong", "PipeSiTong", "PipeNull", "PipeDanTong"];
        for (int r = 0; r < 6; r++)
        {
            for (int c = 0; c < 10; c++)
            {
                // 4.5 and 2.5 are the middles of 0 to 9 and 0 to 5, which centres the grid 40
                // pixels below mid-screen. Farm cell (0, 0) lands at 1280 - 909 = 371 and 760 -
                // 505 = 255.
                float cx = Width / 2 + (c - 4.5f) * cell, cy = Height / 2 + 40 + (r - 2.5f) * cell;
                s.Image(tile, cx, cy, cell / 224f);
                // A fixed pattern that ignores whether openings meet. Each row alternates two
                // kinds three places apart in the list: row 0 takes 0 and 3, row 1 takes 1 and 4.
                var piece = s.Sprite($"Pipe/{world}/{pieces[(r * 7 + c * 3) % pieces.Length]}/Dry");
                s.Image(piece, cx, cy, cell / 224f, 90 * ((r + c) % 4));
            }
        }
        Header(s);
        s.Draw("Timer/Frame", Width / 2, Height - 80);
        s.Crop("Timer/Fill", Width / 2, Height - 80, 0.72f);
        // Fractions along a 960-pixel span centred on the timer: 0.1 lands at 1280 - 480 + 96 =
        // 896.
        foreach (var f in new[] { 0.1f, 0.3f, 0.6f })
        {
            s.Draw("Timer/Star", Width / 2 - 480 + 960 * f, Height - 80);
        }
        foreach (var (x, icon, count) in new[] { (Width / 2 - 640f, "Tool1", 3), (Width / 2 + 640f, "Tool2", 0) })
        {
            s.Draw("Button/Round", x, Height - 90);
            s.Draw($"Icon/{icon}", x, Height - 96, 0.85f);
            s.Draw("Badge", x + 55, Height - 148);
            s.Number(count.ToString(), x + 55, Height - 150, 0.42f);
        }
        // Darkens what has been drawn so far, so the panel must come after it to stay bright.
        s.Dim(0.75f);
        panel(s);
    }

    private static void Header(Screen s)
    {
        foreach (var (x, icon, value) in new[] { (260f, "Gold", "1250"), (700f, "Life", "5"), (1060f, "Star", "27/180") })
        {
            using var plate = new SKPaint { IsAntialias = true, Color = new SKColor(0x66102A3A) };
            // The plate runs from x - 40 to x + 300 and the number is centred at x + 150. The 4:32
            // label below uses x = 830, the middle of the Life plate, so move the two together.
            s.Canvas.DrawRoundRect(new SKRect(x - 40, 40, x + 300, 124), 42, 42, plate);
            s.Draw($"Icon/{icon}", x, 82, 0.8f);
            s.Number(value, x + 150, 82, 0.75f);
        }
        s.Label("4:32", 830, 150, 34);
        foreach (var (x, icon) in new[] { (Width - 110f, "Menu"), (Width - 290f, "Video"), (Width - 470f, "Rate") })
        {
            s.Draw("Button/Round", x, 84);
            s.Draw($"Icon/{icon}", x, 78, 0.8f);
        }
        s.Draw("Badge", Width - 40, 30);
        s.Number("3", Width - 40, 28, 0.42f);
    }

    private static void PanelBody(Screen s, float cx, float cy, string title)
    {
        s.Draw("Panel/Frame", cx, cy);
        // The sum puts the title 356 pixels above the panel's centre, at y = 364 when cy is 720.
        s.Label(title, cx, cy - 450 + 14 + 80, 64);
    }

    private static void PassPanel(Screen s)
    {
        // Everything here is offset from this centre, so changing cx or cy moves the whole panel.
        // Each button is drawn before its icon and label, which it would otherwise cover.
        float cx = Width / 2, cy = Height / 2;
        PanelBody(s, cx, cy, "Level Complete!");
        s.Draw("Icon/Star", cx - 230, cy - 160, 1.5f);
        s.Draw("Icon/Star", cx, cy - 210, 1.9f);
        s.Draw("Icon/StarEmpty", cx + 230, cy - 160, 1.5f);
        s.Label("Score", cx, cy - 20, 44, dark: true);
        s.Number("1234", cx, cy + 60, 1f);
        s.Label("Best : 1560", cx, cy + 150, 38, dark: true);
        s.Draw("Button/Blue", cx - 330, cy + 300, 0.8f);
        s.Icon("Share", cx - 410, cy + 294, 0.5f);
        s.Label("Share", cx - 300, cy + 296, 44);
        s.Draw("Button/Green", cx + 20, cy + 300, 0.8f);
        s.Label("Next", cx - 10, cy + 296, 48);
        s.Icon("Next", cx + 110, cy + 294, 0.5f);
        s.Draw("Button/Round", cx + 330, cy + 304, 0.95f);
        s.Icon("Back", cx + 330, cy + 296, 0.7f);
    }

    private static void ContinuePanel(Screen s)
    {
        float cx = Width / 2, cy = Height / 2;
        PanelBody(s, cx, cy, "Time's Up!");
        s.Draw("Icon/Tool1", cx, cy - 150, 2f);
        s.Label("Add 30 seconds and keep going?", cx, cy + 40, 42, dark: true);
        s.Draw("Button/Orange", cx - 220, cy + 240, 0.95f);
        s.Draw("Icon/Gold", cx - 320, cy + 232, 0.6f);
        s.Number("50", cx - 190, cy + 234, 0.7f);
        s.Draw("Button/Grey", cx + 220, cy + 240, 0.95f);
        s.Label("Give Up", cx + 220, cy + 234, 50);
        // The same offset from the centre as in GoldShop, so the close button keeps its place on
        // both panels.
        s.Draw("Button/Round", cx + 520, cy - 380, 0.8f);
        s.Icon("Close", cx + 520, cy - 386, 0.6f);
    }

    private static void GoldShop(Screen s)
    {
        float cx = Width / 2, cy = Height / 2;
        PanelBody(s, cx, cy, "Gold Shop");
        string[] amounts = ["100", "550", "1200", "2500", "6500", "14000"];
        string[] prices = ["$0.99", "$4.99", "$9.99", "$19.99", "$49.99", "$99.99"];
        // Amounts and prices pair up by index, so both arrays need an entry for each of the six
        // cards.
        for (int i = 0; i < 6; i++)
        {
            // Integer division picks the row and the remainder the column. Card 4 gives column 1
            // and row 1, so it lies at x = 1280, y = 720 - 130 + 300 = 890.
            float x = cx + (i % 3 - 1) * 330, y = cy - 130 + i / 3 * 300;
            using var card = new SKPaint { IsAntialias = true, Color = new SKColor(0x22A07840) };
            s.Canvas.DrawRoundRect(new SKRect(x - 150, y - 130, x + 150, y + 150), 30, 30, card);
            // Coins grow with the amount, from 0.8 on the first card to 1.1 on the last. Cards
            // after the first get a second coin.
            s.Draw("Icon/Gold", x - 40, y - 60, 0.8f + i * 0.06f);
            if (i > 0)
            {
                s.Draw("Icon/Gold", x + 30, y - 80, 0.6f + i * 0.05f);
            }
            s.Number(amounts[i], x, y + 20, 0.55f);
            s.Draw("Button/Green", x, y + 100, 0.6f);
            s.Label(prices[i], x, y + 96, 38);
        }
        s.Draw("Button/Round", cx + 520, cy - 380, 0.8f);
        s.Icon("Close", cx + 520, cy - 386, 0.6f);
    }

    private static void Levels(Screen s)
    {
        s.Draw("Background/Pool", Width / 2, Height / 2, Backdrop);
        s.Label("Pool Mode", Width / 2, 110, 80);
        for (int i = 0; i < 15; i++)
        {
            // Five to a row, three rows. Index 7 is column 2 of row 1, at (1280, 690).
            float x = Width / 2 + (i % 5 - 2) * 300, y = 390 + i / 5 * 300;
            bool locked = i >= 11;
            s.Draw(locked ? "Level/Locked" : "Level/Open", x, y);
            if (!locked)
            {
                s.Number((i + 1).ToString(), x, y - 24, 0.62f);
                // Made-up results that show each star count: indexes 0 to 7 run 3, 2, 1 and
                // repeat, 8 and 9 have one star, and 10 has none. From 11 on the levels are locked
                // and show neither number nor stars.
                int stars = i < 8 ? 3 - i % 3 : i == 10 ? 0 : 1;
                for (int k = 0; k < 3; k++)
                {
                    // k - 1 spreads the three stars evenly about x, and the middle one sits 6
                    // pixels higher.
                    s.Draw(k < stars ? "Icon/Star" : "Icon/StarEmpty", x + (k - 1) * 38, y + 44 - (k == 1 ? 6 : 0), 0.3f);
                }
            }
        }
        for (int p = 0; p < 5; p++)
        {
            s.Draw(p == 1 ? "Dot/On" : "Dot/Off", Width / 2 + (p - 2) * 60, 1300, 1.1f);
        }
        s.Draw("Button/Round", 150, 130);
        s.Icon("Back", 150, 122, 0.8f);
        s.Draw("Button/Round", Width - 150, 130);
        s.Icon("Video", Width - 150, 122, 0.8f);
    }

    private static void MainScreen(Screen s)
    {
        s.Draw("Background/Main", Width / 2, Height / 2, Backdrop);
        s.Label("MORVANE", Width / 2, 300, 190);
        s.Draw("Mode/Pool", Width / 2 - 330, 760);
        s.Label("Pool", Width / 2 - 330, 832, 56);
        s.Draw("Mode/Farm", Width / 2 + 330, 760);
        s.Label("Farm", Width / 2 + 330, 832, 56);
        // Four buttons 220 apart span 660, so starting 330 left of the middle centres the row.
        float x = Width / 2 - 330;
        foreach (var icon in new[] { "SoundOn", "MusicOff", "MoreGames", "Quit" })
        {
            s.Draw("Button/Round", x, 1120, 0.9f);
            s.Icon(icon, x, 1113, 0.72f);
            x += 220;
        }
        s.Draw("Badge", Width / 2 + 170, 1060);
        s.Number("2", Width / 2 + 170, 1058, 0.42f);
    }

    private sealed class Screen : IDisposable
    {
        private readonly SKSurface surface = SKSurface.Create(new SKImageInfo(Width, Height));
        /// <summary>
        /// Keyed by full file path. The Screen owns these images, so callers of Ui and Sprite must
        /// not dispose them.
        /// </summary>
        private readonly Dictionary<string, SKImage> images = new(StringComparer.Ordinal);
        private readonly string ui;
        private readonly string sprites;
        /// <summary>
        /// The default face steps in when the lookup returns null. Label measures its text with
        /// this face, so centring holds for whichever one is found.
        /// </summary>
        private readonly SKTypeface face = SKTypeface.FromFamilyName("DejaVu Sans", SKFontStyle.Bold) ?? SKTypeface.Default;

        public Screen(string ui, string sprites) => (this.ui, this.sprites) = (ui, sprites);

        public SKCanvas Canvas => surface.Canvas;

        public SKImage Ui(string path) => Load(Path.Combine(ui, path + ".png"));

        public SKImage Sprite(string path) => Load(Path.Combine(sprites, path + ".png"));

        public void Draw(string path, float x, float y, float scale = 1f) => Image(Ui(path), x, y, scale);

        // Icons sit on buttons the same way the other sprites do; the name only says what it is.
        public void Icon(string name, float x, float y, float scale) => Draw($"Icon/{name}", x, y, scale);

        /// <summary>
        /// x and y mark the centre, and scale 1 draws the image at its own pixel size. Degrees run
        /// clockwise about that centre.
        /// </summary>
        public void Image(SKImage image, float x, float y, float scale, float degrees = 0f)
        {
            float w = image.Width * scale / 2f, h = image.Height * scale / 2f;
            Canvas.Save();
            Canvas.Translate(x, y);
            Canvas.RotateDegrees(degrees);
            using var paint = new SKPaint();
            Canvas.DrawImage(image, new SKRect(-w, -h, w, h), Sampling, paint);
            Canvas.Restore();
        }

        /// <summary>
        /// Shows the left part of a picture while its left edge stays where the whole picture would
        /// have it. Source and target shrink together, so nothing is squashed: 0.7 of a 1000-pixel
        /// picture covers x - 500 to x + 200.
        /// </summary>
        public void Crop(string path, float x, float y, float fraction)
        {
            var image = Ui(path);
            float left = x - image.Width / 2f, top = y - image.Height / 2f;
            using var paint = new SKPaint();
            Canvas.DrawImage(image, new SKRect(0, 0, image.Width * fraction, image.Height), new SKRect(left, top, left + image.Width * fraction, top + image.Height), Sampling, paint);
        }

        public void Dim(float alpha)
        {
            // Only the paint's alpha acts on a coloured picture, so this fades the dim sprite;
            // 0.75 gives 191. alpha must stay within 0 to 1 to fit the byte.
            using var paint = new SKPaint { Color = SKColors.Black.WithAlpha((byte)(alpha * 255)) };
            var dim = Ui("Panel/Dim");
            Canvas.DrawImage(dim, new SKRect(0, 0, Width, Height), Sampling, paint);
        }

        /// <summary>A number in digit pictures, centred, as the number displays set it.</summary>
        public void Number(string text, float x, float y, float scale)
        {
            // Characters that are not digits have picture names of their own; one without a
            // picture makes Load throw.
            var glyphs = text.Select(c => Ui("Digit/" + (c switch { '+' => "Plus", ':' => "Colon", '/' => "Slash", _ => c.ToString() }))).ToList();
            // Negative, so glyphs overlap by 8 pixels at full scale. Two glyphs 100 wide at scale
            // 0.7 take 70 + 70 - 5.6 = 134.4 pixels, with centres 32.2 either side of x.
            float gap = -8f * scale;
            float total = glyphs.Sum(g => g.Width * scale) + gap * (glyphs.Count - 1);
            float at = x - total / 2f;
            foreach (var g in glyphs)
            {
                Image(g, at + g.Width * scale / 2f, y, scale);
                at += g.Width * scale + gap;
            }
        }

        public void Label(string text, float x, float y, float size, bool dark = false)
        {
            using var font = new SKFont(face, size);
            float w = font.MeasureText(text);
            using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.14f, StrokeJoin = SKStrokeJoin.Round, Color = new SKColor(0xFF24405E) };
            using var fill = new SKPaint { IsAntialias = true, Color = dark ? new SKColor(0xFF5A4128) : SKColors.White };
            // DrawText places text by its baseline, so this drop puts the letters roughly midway
            // on y: 18 pixels at size 50.
            float baseline = y + size * 0.36f;
            // The outline goes first so that the fill covers its inner half and the letters keep
            // their shape. Dark labels have no outline.
            if (!dark)
            {
                Canvas.DrawText(text, x - w / 2, baseline, font, outline);
            }
            Canvas.DrawText(text, x - w / 2, baseline, font, fill);
        }

        public void Save(string file)
        {
            using var image = surface.Snapshot();
            using var data = image.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(file, data.ToArray());
            // A half-size copy shows the screen as a 1280 x 720 window does.
            using var small = SKSurface.Create(new SKImageInfo(Width / 2, Height / 2));
            small.Canvas.DrawImage(image, new SKRect(0, 0, Width / 2, Height / 2), Sampling, new SKPaint());
            using var smallImage = small.Snapshot();
            using var smallData = smallImage.Encode(SKEncodedImageFormat.Png, 100);
            // Removes the extension before adding the suffix, so ui-main.png gets ui-main-720.png
            // beside it.
            File.WriteAllBytes(Path.ChangeExtension(file, null) + "-720.png", smallData.ToArray());
        }

        private SKImage Load(string file)
        {
            if (!images.TryGetValue(file, out var image))
            {
                // A file that cannot be decoded throws with its path, and no null is cached.
                image = SKImage.FromEncodedData(file) ?? throw new FileNotFoundException(file);
                images[file] = image;
            }
            return image;
        }

        public void Dispose()
        {
            // The cache holds each image once, however often it was drawn, so each is disposed
            // once.
            foreach (var image in images.Values)
            {
                image.Dispose();
            }
            face.Dispose();
            surface.Dispose();
        }
    }
}
