/*
 * Wraps a text or a sticker id in JSON twice, first as the payload and then as the envelope around
 * it. Reading goes the other way: Decode gives the envelope, and the two readers check its type
 * before they parse the payload; none of this needs the catalogue. LoadStickers has to run before
 * packs, pack icons or stickers are asked for, since it fills the id table, the ordered packs and
 * the placeholder which those lookups share. It also builds the recent pack from a stored record,
 * cleaning that record on the way.
 */
using Nuvaro.Core.Json;
using Nuvaro.DataAccess;
using Nuvaro.Domain.Stickers;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Platform;
using SkiaSharp;

namespace Nuvaro.Services;

/// <summary>
/// Builds, encodes and reads chat envelopes, and keeps the sticker catalogue loaded once at start-up with a pack of
/// the recently used stickers (from the stored record as it stood then) and a placeholder sticker.
/// </summary>
public sealed class MessagingService : IMessagingService
{
    public const int UnsupportedStickerId = -1000;
    public const int UnsupportedStickerPackId = -1000;
    /// <summary>
    /// Lies inside the free range below, so the recent pack is available without being owned.
    /// </summary>
    public const int RecentStickerPackId = -100;
    /// <summary>
    /// The range includes both ends; -1000, the placeholder's id, falls just outside it.
    /// </summary>
    public const int FirstFreePackId = -999;
    public const int LastFreePackId = -1;

    private readonly IJsonService _json;
    private readonly IAccountService _accountService;
    private readonly IRepository _repository;
    private readonly IResourceImages _images;
    private readonly ILog _log;
    /// <summary>
    /// Keyed by sticker id alone, so an id is unique across packs. Null until LoadStickers assigns
    /// it.
    /// </summary>
    private Dictionary<int, StickerDescriptor>? _stickers;
    private OrderedPacks? _stickerPacks;

    /// <param name="shopService">Held for the shop's sticker packs; availability reads the account's list.</param>
    public MessagingService(IJsonService json, IShopService shopService, IAccountService accountService, IRepository repository, IResourceImages images, ILog log)
    {
        _json = json ?? throw new ArgumentNullException(nameof(json));
        ArgumentNullException.ThrowIfNull(shopService);
        _accountService = accountService ?? throw new ArgumentNullException(nameof(accountService));
        _repository = repository ?? throw new ArgumentNullException(nameof(repository));
        _images = images ?? throw new ArgumentNullException(nameof(images));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public IReadOnlyDictionary<int, StickerDescriptor[]>? stickerPacks => _stickerPacks;

    public IReadOnlyDictionary<int, StickerDescriptor>? stickers => _stickers;

    public StickerDescriptor? unsupportedSticker { get; private set; }

    public MessageModel CreateStickerModel(int id) =>
        new() { type = MessageType.Sticker, value = _json.Serialize(new StickerModel { id = id }) };

    public MessageModel CreateTextModel(string? text)
    {
        string? kept = null;
        // A character outside the basic plane is two surrogate chars in UTF-16 and both go: "Hi"
        // plus an emoji gives "Hi", an emoji alone gives an empty text. Null and empty input both
        // become null.
        if (!string.IsNullOrEmpty(text))
            kept = string.Concat(text.Where(c => !char.IsSurrogate(c)));
        return new MessageModel { type = MessageType.Text, value = _json.Serialize(new TextModel { text = kept }) };
    }

    /// <summary>
    /// A reader result of null also counts as an error, so callers get a message or an exception.
    /// </summary>
    public MessageModel Decode(string raw) =>
        _json.Deserialize<MessageModel>(raw) ?? throw new ArgumentException("The message text holds no message.", nameof(raw));

    public string Encode(MessageModel message) => _json.Serialize(message);

    public string EncodeSticker(int id) => Encode(CreateStickerModel(id));

    public string EncodeText(string? text) => Encode(CreateTextModel(text));

    public IReadOnlyDictionary<int, StickerDescriptor[]> GetAvailableStickerPacks()
    {
        // Without account data there is no owned list and only the free packs pass.
        var owned = _accountService.data?.stickerPacks;
        var available = new OrderedPacks();
        foreach (var (packId, pack) in Packs)
        {
            if (packId is >= FirstFreePackId and <= LastFreePackId || (owned is not null && owned.Contains(packId)))
                available.Set(packId, pack);
        }
        return available;
    }

    /// <summary>
    /// Packs is read first, so this throws before loading instead of returning null. After loading,
    /// the image can still be null when no sticker was loaded.
    /// </summary>
    public SKImage? GetPackIcon(int packId) =>
        Packs.TryGetValue(packId, out var pack) && pack.Length > 0 ? pack[0].sprite : unsupportedSticker?.sprite;

    public StickerDescriptor GetSticker(int id) =>
        _stickers is not null && _stickers.TryGetValue(id, out var sticker)
            ? sticker
            : unsupportedSticker ?? throw new InvalidOperationException("The stickers are not loaded yet.");

    public int GetStickerFromMessage(MessageModel message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (message.type != MessageType.Sticker)
            throw new ArgumentException(null, nameof(message));
        // A missing payload is read as an empty object, which gives id 0.
        return _json.Deserialize<StickerModel>(message.value ?? "{}")?.id ?? 0;
    }

    public string? GetTextFromMessage(MessageModel message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (message.type != MessageType.Text)
            throw new ArgumentException(null, nameof(message));
        return _json.Deserialize<TextModel>(message.value ?? "{}")?.text;
    }

    public void LoadStickers(string path)
    {
        // Images are read afresh from the files; the engine keeps no cache of them to release.
        var loaded = new Dictionary<int, StickerDescriptor>();
        var order = new List<StickerDescriptor>();
        foreach (var image in _images.LoadAll(path))
        {
            if (!StickerName.TryRead(image.Name, out var packId, out var id))
            {
                _log.Warning("Sticker '" + image.Name + "' has an invalid name and was ignored.");
                continue;
            }
            // The first image with an id wins, even when the later one names another pack.
            if (loaded.ContainsKey(id))
            {
                _log.Warning($"Duplicate sticker id '{id}' was ignored.");
                continue;
            }
            var sticker = new StickerDescriptor { id = id, packId = packId, sprite = image.Image };
            loaded.Add(id, sticker);
            order.Add(sticker);
        }
        _stickers = loaded;

        var packs = new OrderedPacks();
        // GroupBy keeps the order of first appearance, so sorting beforehand gives both the
        // ascending packs and the ascending ids within them.
        foreach (var group in order.OrderBy(s => s.packId).ThenBy(s => s.id).GroupBy(s => s.packId))
            packs.Set(group.Key, group.ToArray());
        // Set after the sorted packs so that it comes last. Had an image named this pack id, the
        // pack would keep its sorted place and only its content would be replaced.
        packs.Set(RecentStickerPackId, BuildRecentPack(loaded));
        _stickerPacks = packs;

        if (loaded.TryGetValue(UnsupportedStickerId, out var placeholder))
        {
            unsupportedSticker = placeholder;
            return;
        }
        _log.Error($"Unsupported sticker '{UnsupportedStickerId}' was not found in Resources/{path}.");
        // Falls back to the first sticker in load order, not in sorted order, or to one without an
        // image, so GetSticker has something to return once loading is done.
        unsupportedSticker = order.FirstOrDefault() ?? new StickerDescriptor { id = UnsupportedStickerId, packId = UnsupportedStickerPackId };
    }

    private IReadOnlyDictionary<int, StickerDescriptor[]> Packs =>
        _stickerPacks ?? throw new InvalidOperationException("The stickers are not loaded yet.");

    private StickerDescriptor[] BuildRecentPack(Dictionary<int, StickerDescriptor> loaded)
    {
        StickersRecentCatch record;
        // Turns false when the record could not be read or inserted; the empty substitute must
        // then not be written to the store.
        var persistable = true;
        try
        {
            record = _repository.GetAll<StickersRecentCatch>().FirstOrDefault()
                ?? _repository.Insert(new StickersRecentCatch { stickers = [] });
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _log.Warning("Recent sticker cache could not be loaded and will be ignored. " + e.Message);
            record = new StickersRecentCatch { stickers = [] };
            persistable = false;
        }

        var needsRepair = record.stickers is null || record.stickers.Any(entry => entry is null);
        var repaired = new List<StickersRecentCatch.Catch>();
        var pack = new List<StickerDescriptor>();
        // Merges entries of one id under their largest count, highest first, ties in stored order.
        // For (id 5, count 2), (7, 4), (5, 6) the result is 5 with 6, then 7 with 4.
        var groups = (record.stickers ?? []).Where(entry => entry is not null)
            .GroupBy(entry => entry.id)
            .Select((group, index) => (Group: group, Index: index, Largest: group.Max(entry => entry.count)))
            .OrderByDescending(g => g.Largest).ThenBy(g => g.Index);
        foreach (var (group, _, largest) in groups)
        {
            // A sticker the catalogue lacks is left out of the pack and also out of the repaired
            // record.
            if (!loaded.TryGetValue(group.Key, out var sticker))
            {
                needsRepair = true;
                continue;
            }
            if (group.Count() > 1)
                needsRepair = true;
            repaired.Add(new StickersRecentCatch.Catch { id = group.Key, count = largest });
            // A new descriptor, because the catalogue's own must keep its real pack id; the two
            // share the image.
            pack.Add(new StickerDescriptor { id = sticker.id, packId = RecentStickerPackId, sprite = sticker.sprite });
        }

        // Only null, duplicate or unknown entries cause a write; a record merely stored in another
        // order is left as it is.
        if (persistable && needsRepair)
        {
            try
            {
                record.stickers = repaired;
                _repository.Update(record);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // The pack is already built by now, so a failed write costs only the repair and
                // loading goes on.
                _log.Warning("Recent sticker cache could not be repaired. " + e.Message);
            }
        }
        return pack.ToArray();
    }

    /// <summary>A dictionary that keeps the order in which keys were first set.</summary>
    private sealed class OrderedPacks : IReadOnlyDictionary<int, StickerDescriptor[]>
    {
        /// <summary>
        /// Holds the same keys as the dictionary, each once. Set is the only writer and keeps the
        /// two in step.
        /// </summary>
        private readonly List<int> _order = [];
        private readonly Dictionary<int, StickerDescriptor[]> _packs = [];

        public void Set(int packId, StickerDescriptor[] pack)
        {
            // Setting a known key again replaces its pack but keeps its position.
            if (!_packs.ContainsKey(packId))
                _order.Add(packId);
            _packs[packId] = pack;
        }

        public StickerDescriptor[] this[int key] => _packs[key];
        public IEnumerable<int> Keys => _order;
        public IEnumerable<StickerDescriptor[]> Values => _order.Select(key => _packs[key]);
        public int Count => _order.Count;
        public bool ContainsKey(int key) => _packs.ContainsKey(key);
        public bool TryGetValue(int key, out StickerDescriptor[] value) => _packs.TryGetValue(key, out value!);
        public IEnumerator<KeyValuePair<int, StickerDescriptor[]>> GetEnumerator() =>
            _order.Select(key => new KeyValuePair<int, StickerDescriptor[]>(key, _packs[key])).GetEnumerator();
        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
