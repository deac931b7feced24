/*
 * Exercises MessagingService from two sides: encoding and decoding chat envelopes, and
 * LoadStickers, which builds a catalogue from image names plus the recent list kept in the
 * repository. Images come from a fake that serves chosen names, while the repository is the base
 * class's Device.Repository, sometimes wrapped to count or fail writes. A recent-list test inserts
 * its record first, since LoadStickers reads it and may repair it during the call. After that the
 * tests look at the service's stickers and packs, the stored record and the collected log entries.
 */
using Nuvaro.DataAccess;
using Nuvaro.Domain;
using Nuvaro.Domain.Stickers;
using Nuvaro.Engine.Assets;
using Nuvaro.Services.Tests.Support;
using SkiaSharp;

namespace Nuvaro.Services.Tests.Messaging;

/// <summary>The chat envelope and the sticker catalogue built from named images and the stored recent list.</summary>
public class MessagingServiceTests : ServiceTestBase
{
    /// <summary>
    /// Serves one image per given name, in the given order, so a test controls both what is loaded
    /// and which sticker comes first.
    /// </summary>
    private sealed class NamedImages(params string[] names) : IResourceImages
    {
        public string? AskedPath { get; private set; }

        public IReadOnlyList<ResourceImage> LoadAll(string path)
        {
            AskedPath = path;
            // ToList creates the images once. A lazy sequence would make new ones on each
            // enumeration, and the Assert.Same checks on sprites depend on stable instances.
            return names.Select(name => new ResourceImage(name, Pixel())).ToList();
        }

        private static SKImage Pixel()
        {
            // The bitmap is not marked immutable, so the image takes its own copy of the pixels
            // and outlives the disposed bitmap.
            using var bitmap = new SKBitmap(1, 1);
            return SKImage.FromBitmap(bitmap);
        }
    }

    /// <summary>
    /// Services built here within one test share Device.Repository, so a recent record written
    /// through one is seen by the next.
    /// </summary>
    private MessagingService NewService(IResourceImages images) => new(Json, new FakeShop(), Account, Device.Repository, images, Log);

    /// <summary>
    /// Builds a new service on every access, so in the round-trip test one instance encodes and
    /// another decodes: the envelope has to carry everything itself.
    /// </summary>
    private MessagingService Envelopes => NewService(new NamedImages());

    [Fact]
    public void Messages_travel_as_an_envelope_whose_value_is_the_payloads_json()
    {
        Assert.Equal("{\"type\":0,\"value\":\"{\\\"text\\\":\\\"سلام\\\"}\"}", Envelopes.EncodeText("سلام"));
        Assert.Equal("{\"type\":1,\"value\":\"{\\\"id\\\":7}\"}", Envelopes.EncodeSticker(7));
        // Null and empty text leave the text property out altogether, giving {}. Text that becomes
        // empty only once its emoji are removed still writes the property, as "".
        Assert.Equal("{}", Envelopes.CreateTextModel(null).value);
        Assert.Equal("{}", Envelopes.CreateTextModel("").value);
        Assert.Equal("{\"text\":\"\"}", Envelopes.CreateTextModel("😀👍").value);
        // Only the emoji goes; the space before it stays, so the result keeps a space in front of
        // the exclamation mark.
        Assert.Equal("{\"text\":\"خوب !\"}", Envelopes.CreateTextModel("خوب 😀!").value);
    }

    [Fact]
    public void A_decoded_envelope_gives_back_its_text_or_sticker_and_the_wrong_reader_raises()
    {
        var text = Envelopes.Decode(Envelopes.EncodeText("سلام"));
        var sticker = Envelopes.Decode(Envelopes.EncodeSticker(-1000));

        Assert.Equal((MessageType.Text, "سلام"), (text.type, Envelopes.GetTextFromMessage(text)));
        Assert.Equal((MessageType.Sticker, -1000), (sticker.type, Envelopes.GetStickerFromMessage(sticker)));
        // Each reader checks the envelope's type before reading the value, so a mix-up raises
        // instead of returning an empty text or id 0.
        Assert.Throws<ArgumentException>(() => Envelopes.GetStickerFromMessage(text));
        Assert.Throws<ArgumentException>(() => Envelopes.GetTextFromMessage(sticker));
        Assert.ThrowsAny<Exception>(() => Envelopes.Decode("not json"));
    }

    [Fact]
    public void Names_give_pack_and_id_and_bad_names_and_duplicates_are_logged_and_skipped()
    {
        // A name is split at underscores into three parts: a prefix, the pack id and the sticker
        // id. "one_underscore" has two parts, "a_b_c_1" has four and "s_2_" has an empty id, so
        // all three are refused. "x_4_7" parses, whatever its prefix, but its id 7 is already
        // taken by "s_2_7".
        var images = new NamedImages("s_2_7", "s_-3_1", "one_underscore", "a_b_c_1", "s_2_", "x_4_7", "s_-1000_-1000");
        var service = NewService(images);

        service.LoadStickers("Stickers");

        Assert.Equal("Stickers", images.AskedPath);
        // Stickers stay in load order, and for a repeated id the first one wins.
        Assert.Equal([7, 1, -1000], service.stickers!.Keys);
        Assert.Equal((2, 7), (service.GetSticker(7).packId, service.GetSticker(7).id));
        // Packs are ordered by id, with the recent pack -100 appended last. Pack 4 is missing
        // because its one sticker was dropped as a duplicate.
        Assert.Equal([-1000, -3, 2, -100], service.stickerPacks!.Keys);
        Assert.Empty(service.stickerPacks[-100]);
        var warnings = LogEntries.Where(e => e.Level == Nuvaro.Engine.Platform.LogLevel.Warning).Select(e => e.Message).ToList();
        Assert.Contains("Sticker 'one_underscore' has an invalid name and was ignored.", warnings);
        Assert.Contains("Sticker 'a_b_c_1' has an invalid name and was ignored.", warnings);
        Assert.Contains("Sticker 's_2_' has an invalid name and was ignored.", warnings);
        Assert.Contains("Duplicate sticker id '7' was ignored.", warnings);
        Assert.Same(service.stickers[-1000], service.unsupportedSticker);
        // An unknown id yields the placeholder instance rather than null or an exception.
        Assert.Same(service.unsupportedSticker, service.GetSticker(12345));
    }

    [Fact]
    public void Without_the_placeholder_image_the_first_sticker_stands_in_and_an_error_is_logged()
    {
        // No image carries id -1000, so the first loaded sticker, 7, takes the placeholder's role.
        var service = NewService(new NamedImages("s_2_7", "s_-3_1"));
        service.LoadStickers("Stickers");

        Assert.Contains(LogEntries, e => e.Level == Nuvaro.Engine.Platform.LogLevel.Error && e.Message == "Unsupported sticker '-1000' was not found in Resources/Stickers.");
        Assert.Equal(7, service.unsupportedSticker!.id);

        // With no images at all there is nothing to stand in, so the service makes up a sticker
        // -1000 without a sprite. Pack icons can then be null, and callers must allow for that.
        var empty = NewService(new NamedImages());
        empty.LoadStickers("Stickers");
        Assert.Equal((-1000, -1000, (SKImage?)null), (empty.unsupportedSticker!.id, empty.unsupportedSticker.packId, empty.unsupportedSticker.sprite));
        Assert.Null(empty.GetPackIcon(5));
    }

    [Fact]
    public void The_recent_pack_keeps_loaded_stickers_once_by_their_largest_count_and_repairs_the_record()
    {
        // Two entries for id 7 with counts 2 and 5 merge into one with 5, the larger and not the
        // sum. Id 99 has no loaded sticker and is dropped.
        Device.Repository.Insert(new StickersRecentCatch { stickers = [new() { id = 7, count = 2 }, new() { id = 7, count = 5 }, new() { id = 99, count = 1 }] });
        var service = NewService(new NamedImages("s_2_7", "s_-1000_-1000"));

        service.LoadStickers("Stickers");

        var recent = service.stickerPacks![-100];
        // The recent pack holds copies whose packId is -100, sharing the sprite of the catalogue's
        // sticker; GetSticker(7) is not moved out of its own pack.
        Assert.Equal([(7, -100)], recent.Select(s => (s.id, s.packId)));
        Assert.Same(service.GetSticker(7).sprite, recent[0].sprite);
        var stored = Device.Repository.GetAll<StickersRecentCatch>().Single().stickers!;
        Assert.Equal([(7, 5)], stored.Select(c => (c.id, c.count)));
    }

    [Fact]
    public void A_recent_list_in_good_order_is_shown_by_count_and_not_rewritten()
    {
        // Stored in ascending count order on purpose: display order is worked out on load (9 with
        // count 3, then 4 with count 1), and a different stored order is no reason for a repair.
        Device.Repository.Insert(new StickersRecentCatch { stickers = [new() { id = 4, count = 1 }, new() { id = 9, count = 3 }] });
        var records = new UnreadableRecords(Device.Repository, failReads: false, failWrites: false);
        var service = new MessagingService(Json, new FakeShop(), Account, records, new NamedImages("s_-1_4", "s_-1_9"), Log);

        service.LoadStickers("Stickers");

        Assert.Equal([9, 4], service.stickerPacks![-100].Select(s => s.id));
        // The setup insert went straight to Device.Repository, past the counting wrapper, so zero
        // means LoadStickers itself wrote nothing.
        Assert.Equal(0, records.Writes);
    }

    [Fact]
    public void No_stored_record_inserts_an_empty_one()
    {
        NewService(new NamedImages("s_-1_4")).LoadStickers("Stickers");
        Assert.Empty(Assert.Single(Device.Repository.GetAll<StickersRecentCatch>()).stickers!);
    }

    /// <summary>
    /// Passes calls on to a real repository, counting inserts and updates. failReads affects only
    /// GetAll of the recent record, and failWrites only Update, so other storage use goes on
    /// working.
    /// </summary>
    private sealed class UnreadableRecords(IRepository inner, bool failReads, bool failWrites) : IRepository
    {
        public int Writes { get; private set; }
        public void Delete<T>(T value) where T : Entity => inner.Delete(value);
        public void DeleteAll<T>(T[]? entities) where T : Entity => inner.DeleteAll(entities);
        public T? Get<T>(string id, T? defaultValue) where T : Entity => inner.Get(id, defaultValue);
        public List<T> GetAll<T>() where T : Entity =>
            failReads && typeof(T) == typeof(StickersRecentCatch) ? throw new InvalidDataException("bad record") : inner.GetAll<T>();
        public T Insert<T>(T value) where T : Entity { Writes++; return inner.Insert(value); }
        public T Update<T>(T value) where T : Entity
        {
            // Counted before the possible throw, so a failed attempt is a write too.
            Writes++;
            return failWrites ? throw new IOException("disk full") : inner.Update(value);
        }
    }

    [Fact]
    public void An_unreadable_recent_record_is_logged_and_left_alone()
    {
        // The duplicate id would normally trigger a repair. Because the read fails, the service
        // must not overwrite a record it could not understand; both entries are still there when
        // read past the wrapper.
        Device.Repository.Insert(new StickersRecentCatch { stickers = [new() { id = 4, count = 1 }, new() { id = 4, count = 2 }] });
        var records = new UnreadableRecords(Device.Repository, failReads: true, failWrites: false);
        var service = new MessagingService(Json, new FakeShop(), Account, records, new NamedImages("s_-1_4"), Log);

        service.LoadStickers("Stickers");

        Assert.Empty(service.stickerPacks![-100]);
        Assert.Contains(LogEntries, e => e.Message == "Recent sticker cache could not be loaded and will be ignored. bad record");
        Assert.Equal(0, records.Writes);
        Assert.Equal(2, Device.Repository.GetAll<StickersRecentCatch>().Single().stickers!.Count);
    }

    [Fact]
    public void A_repair_that_cannot_be_stored_is_logged_and_the_repaired_pack_is_used()
    {
        Device.Repository.Insert(new StickersRecentCatch { stickers = [new() { id = 4, count = 1 }, new() { id = 4, count = 2 }] });
        var service = new MessagingService(Json, new FakeShop(), Account, new UnreadableRecords(Device.Repository, failReads: false, failWrites: true), new NamedImages("s_-1_4"), Log);

        service.LoadStickers("Stickers");

        // The repair is made in memory before it is stored, so the failed update costs the saved
        // copy but not the pack shown in this session.
        Assert.Equal([4], service.stickerPacks![-100].Select(s => s.id));
        Assert.Contains(LogEntries, e => e.Message == "Recent sticker cache could not be repaired. disk full");
    }

    /// <summary>
    /// Satisfies the constructor with a shop that has no catalogue. The methods are not iterators,
    /// so they throw as soon as they are called, not at the first MoveNext.
    /// </summary>
    private sealed class FakeShop : IShopService
    {
        public Nuvaro.Domain.Shops.Shop? shop => null;
        public IEnumerator<Nuvaro.Engine.Routines.Wait?> BuyAvatar(int shopItemId, Action<Nuvaro.Services.Infrastructure.ServiceResponse> callback) => throw new NotSupportedException();
        public IEnumerator<Nuvaro.Engine.Routines.Wait?> GetShopItems(Action<Nuvaro.Services.Infrastructure.ServiceResponse<Nuvaro.Domain.Shops.Shop>> callback) => throw new NotSupportedException();
        public IEnumerator<Nuvaro.Engine.Routines.Wait?> GiveGift(long userId, int? gem, int? coin, int? energy, Action<Nuvaro.Services.Infrastructure.ServiceResponse> callback) => throw new NotSupportedException();
    }

    [Fact]
    public void Available_packs_are_the_free_ones_and_those_the_account_owns()
    {
        // Pack ids sit on both sides of the free range: -999 and -1 are free, while -1000 and 0
        // are not.
        var images = new NamedImages("s_-1000_-1000", "s_-999_1", "s_-1_2", "s_0_3", "s_1_4", "s_4_5", "s_9_6");
        var service = NewService(images);
        service.LoadStickers("Stickers");

        Assert.Equal([-999, -1, -100], service.GetAvailableStickerPacks().Keys);
        // With game data loaded, the account's own packs 1 and 4 join; 0 and 9 stay out, being
        // neither free nor owned.
        LoadGameData();
        Assert.Equal([-999, -1, 1, 4, -100], service.GetAvailableStickerPacks().Keys);
        // Owning -1000 makes even the placeholder's pack available, and 1 and 4 disappear, so
        // ownership is read anew on each call.
        LoadGameData(model => model["accountDetails"]!["stickerPacks"] = new Newtonsoft.Json.Linq.JArray(-1000));
        Assert.Equal([-1000, -999, -1, -100], service.GetAvailableStickerPacks().Keys);
    }

    [Fact]
    public void A_pack_icon_is_its_first_sticker_and_a_missing_or_empty_pack_gives_the_placeholder()
    {
        var service = NewService(new NamedImages("s_-1000_-1000", "s_4_9", "s_4_5"));
        service.LoadStickers("Stickers");

        // Sticker 9 is loaded before 5, yet the icon is that of 5, so load order does not decide
        // which sticker comes first in a pack.
        Assert.Same(service.GetSticker(5).sprite, service.GetPackIcon(4));
        Assert.Same(service.unsupportedSticker!.sprite, service.GetPackIcon(77));
        Assert.Same(service.unsupportedSticker.sprite, service.GetPackIcon(-100));
    }

    [Fact]
    public void The_shipped_stickers_load_with_their_placeholder_and_free_packs()
    {
        var service = NewService(new ResourceImages(Device.Folders, Log));
        service.LoadStickers("Stickers");

        // The check on the real image folder: a badly named or duplicate image, or a missing
        // placeholder, would log a warning or an error and fail here.
        Assert.DoesNotContain(LogEntries, e => e.Level >= Nuvaro.Engine.Platform.LogLevel.Warning);
        Assert.Equal(-1000, service.unsupportedSticker!.id);
        Assert.NotNull(service.unsupportedSticker.sprite);
        Assert.True(service.stickers!.Count >= 12);
        Assert.Contains(service.stickerPacks!.Keys, id => id is >= -999 and <= -1);
        Assert.Contains(4, service.stickerPacks.Keys);
    }
}
