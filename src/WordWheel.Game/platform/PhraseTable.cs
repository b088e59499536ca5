namespace WordWheel.Game.Platform;

/// <summary>
/// Phrase names of every text the player sees. Look them up with <c>Localization.Get(Phrases.X)</c>;
/// phrases holding "{0}" / "{1}" go through <c>Localization.Format</c>. Each phrase has a text in all four
/// languages in <see cref="PhraseTable"/>; add a new phrase there and here together.
/// </summary>
public static class Phrases
{
    // Level words, used to build level labels.
    /// <summary>The word for level: "Level" (play button "Level 12", top bar, level cells).</summary>
    public const string Bosqich = "Bosqich";
    /// <summary>Lower-case form before a range: "levels" in "levels 41 - 60".</summary>
    public const string BosqichLow = "BosqichLow";
    /// <summary>A category without levels: "No levels".</summary>
    public const string NoBosqich = "NoBosqich";
    /// <summary>After "Level 5 ": "complete".</summary>
    public const string Tugadi = "Tugadi";
    /// <summary>The play-next label after the last level: "Home".</summary>
    public const string Uy = "Uy";
    /// <summary>After "+ 30 ": "for extra words".</summary>
    public const string Extrasoz = "Extrasoz";

    // General controls.
    public const string GameTitle = "GameTitle";
    public const string Tagline = "Tagline";
    public const string Play = "Play";
    public const string Continue = "Continue";
    public const string Back = "Back";
    public const string Close = "Close";
    public const string Ok = "Ok";
    public const string Cancel = "Cancel";
    public const string Yes = "Yes";
    public const string No = "No";
    public const string Exit = "Exit";
    public const string Loading = "Loading";
    public const string PleaseWait = "PleaseWait";

    // Language choice.
    public const string ChooseLanguage = "ChooseLanguage";
    public const string Confirm = "Confirm";
    public const string ClickToSelect = "ClickToSelect";
    public const string Welcome = "Welcome";

    // Menus and top bar.
    public const string MainMenu = "MainMenu";
    public const string Packs = "Packs";
    public const string Categories = "Categories";
    public const string Levels = "Levels";
    public const string Points = "Points";
    public const string Coins = "Coins";
    public const string Locked = "Locked";
    public const string Completed = "Completed";
    public const string LockedPack = "LockedPack";
    public const string LockedCategory = "LockedCategory";
    public const string LockedLevel = "LockedLevel";
    public const string AllLevelsComplete = "AllLevelsComplete";

    // Game screen and hints.
    public const string Hint = "Hint";
    public const string TargetHint = "TargetHint";
    public const string MultiHint = "MultiHint";
    public const string SelectCellForHint = "SelectCellForHint";
    public const string Shuffle = "Shuffle";
    public const string ExtraWords = "ExtraWords";
    public const string ExtraWordFound = "ExtraWordFound";
    public const string AlreadyFound = "AlreadyFound";
    /// <summary>On the spelled word's tile: the letters spell no word.</summary>
    public const string NotAWord = "NotAWord";
    /// <summary>On the spelled word's tile: a real word that the game never counts.</summary>
    public const string NotCounted = "NotCounted";
    /// <summary>On the spelled word's tile: fewer letters than any extra word has.</summary>
    public const string TooShort = "TooShort";
    /// <summary>The prompt of target-hint mode.</summary>
    public const string TapCellToReveal = "TapCellToReveal";
    /// <summary>The first level's note under the wheel: the keyboard spells too.</summary>
    public const string KeyboardTip = "KeyboardTip";
    /// <summary>The first level's hint beside the moving hand.</summary>
    public const string DragToSpell = "DragToSpell";
    public const string NoExtraWordsYet = "NoExtraWordsYet";
    /// <summary>"Each extra word pays {0} coins".</summary>
    public const string ExtraWordPays = "ExtraWordPays";
    /// <summary>"+{0} coins when the level is finished".</summary>
    public const string ExtraWordsAward = "ExtraWordsAward";
    public const string ExtraWordsReplay = "ExtraWordsReplay";
    /// <summary>What a locked pack, category or level waits for: "Finish {0} first".</summary>
    public const string FinishFirst = "FinishFirst";

    // Level-complete popup.
    public const string WellDone = "WellDone";
    public const string LevelCompleteTitle = "LevelCompleteTitle";
    public const string CategoryComplete = "CategoryComplete";
    public const string CategoryPrize = "CategoryPrize";
    public const string NextLevel = "NextLevel";
    public const string TotalPoints = "TotalPoints";

    // Not-enough-coins popup and rewarded video.
    public const string NotEnoughCoins = "NotEnoughCoins";
    public const string NotEnoughCoinsMessage = "NotEnoughCoinsMessage";
    public const string NotEnoughCoinsNoVideo = "NotEnoughCoinsNoVideo";
    public const string WatchVideo = "WatchVideo";
    /// <summary>"+{0} coins".</summary>
    public const string FreeCoins = "FreeCoins";
    public const string VideoNotReady = "VideoNotReady";
    /// <summary>"You got {0} coins!".</summary>
    public const string RewardReceived = "RewardReceived";
    /// <summary>"Videos left: {0}".</summary>
    public const string VideosLeft = "VideosLeft";
    public const string NoMoreVideos = "NoMoreVideos";

    // Rate popup.
    public const string RateTitle = "RateTitle";
    /// <summary>"Rate the game and get {0} coins!".</summary>
    public const string RateMessage = "RateMessage";
    public const string RateNow = "RateNow";
    public const string Later = "Later";
    /// <summary>"Thank you! +{0} coins".</summary>
    public const string RateThanks = "RateThanks";
    public const string RateGame = "RateGame";

    // Settings, links and share.
    public const string Settings = "Settings";
    public const string Music = "Music";
    public const string Sound = "Sound";
    public const string On = "On";
    public const string Off = "Off";
    public const string Language = "Language";
    public const string ChangeLanguage = "ChangeLanguage";
    public const string NextMusic = "NextMusic";
    /// <summary>"Track {0}".</summary>
    public const string MusicTrack = "MusicTrack";
    public const string Background = "Background";
    public const string NextBackground = "NextBackground";
    public const string Fullscreen = "Fullscreen";
    public const string Privacy = "Privacy";
    public const string Share = "Share";
    public const string ShareTitle = "ShareTitle";
    public const string ShareOnFacebook = "ShareOnFacebook";
    public const string ShareCopied = "ShareCopied";
    public const string LinkUnavailable = "LinkUnavailable";
    public const string LinkFailed = "LinkFailed";
    public const string LinkOpened = "LinkOpened";
    public const string FollowUs = "FollowUs";
    public const string OurApps = "OurApps";
    public const string VelmoraApp = "VelmoraApp";
    public const string TalmetKirilApp = "TalmetKirilApp";

    // Adverts (the simulated service labels its adverts clearly).
    public const string AdLabel = "AdLabel";
    public const string TestAd = "TestAd";
    public const string TestBanner = "TestBanner";
    public const string TestInterstitial = "TestInterstitial";
    public const string TestRewarded = "TestRewarded";
    /// <summary>"Reward in {0} s".</summary>
    public const string AdRewardIn = "AdRewardIn";
    public const string AdRewardEarned = "AdRewardEarned";
    public const string AdClosedEarly = "AdClosedEarly";
    /// <summary>"Close in {0}".</summary>
    public const string AdCloseIn = "AdCloseIn";
    public const string AdLoading = "AdLoading";
    public const string AdFailed = "AdFailed";
    /// <summary>The short badge on an advert: "Ad".</summary>
    public const string AdBadge = "AdBadge";
    public const string AdRewardedVideo = "AdRewardedVideo";
    public const string AdInterstitial = "AdInterstitial";
    public const string AdCloseNoReward = "AdCloseNoReward";
    public const string AdSimulated = "AdSimulated";
    public const string AdNoNetwork = "AdNoNetwork";
    public const string AdLearnMore = "AdLearnMore";

    // Daily puzzle and its calendar.
    /// <summary>Short name of the daily puzzle: main-screen button, top bar.</summary>
    public const string Daily = "Daily";
    public const string DailyPuzzle = "DailyPuzzle";
    public const string DailySolved = "DailySolved";
    public const string DailySolvedToday = "DailySolvedToday";
    public const string NoDailyPuzzle = "NoDailyPuzzle";
    /// <summary>"{0}-day streak".</summary>
    public const string StreakDays = "StreakDays";
    /// <summary>"+{0} streak bonus".</summary>
    public const string StreakBonus = "StreakBonus";
    public const string CurrentStreak = "CurrentStreak";
    public const string BestStreak = "BestStreak";
    public const string Calendar = "Calendar";
    public const string Today = "Today";
    public const string PlayToday = "PlayToday";

    // Text size.
    public const string TextSize = "TextSize";

    // Statistics.
    public const string Statistics = "Statistics";
    public const string StatLevelsCompleted = "StatLevelsCompleted";
    public const string StatDailyPuzzlesSolved = "StatDailyPuzzlesSolved";
    public const string StatWordsFound = "StatWordsFound";
    public const string StatExtraWords = "StatExtraWords";
    public const string StatLetterHints = "StatLetterHints";
    public const string StatTargetHints = "StatTargetHints";
    public const string StatMultiHints = "StatMultiHints";
    public const string StatCoinsEarned = "StatCoinsEarned";
    public const string StatCoinsSpent = "StatCoinsSpent";

    // Comfort: the settings, the verdict of a word that counts, the spoken texts and the sound captions.
    public const string HighContrast = "HighContrast";
    public const string CalmMode = "CalmMode";
    public const string SpokenMode = "SpokenMode";
    public const string WordFound = "WordFound";
    /// <summary>"Letters: {0}" (the wheel's letters, spoken).</summary>
    public const string SpeakLetters = "SpeakLetters";
    /// <summary>"Words left: {0}".</summary>
    public const string SpeakWordsLeft = "SpeakWordsLeft";
    /// <summary>"Lengths: {0}" (the letter counts of the words left).</summary>
    public const string SpeakLengths = "SpeakLengths";
    /// <summary>"Word {0}: {1}" (a word's number and its letters, found ones said, hidden ones "blank").</summary>
    public const string SpeakFocusedWord = "SpeakFocusedWord";
    public const string SpeakBlank = "SpeakBlank";
    public const string CaptionCompletion = "CaptionCompletion";
    /// <summary>"Sound: {0}-day streak".</summary>
    public const string CaptionStreak = "CaptionStreak";

    // Volumes.
    public const string MusicVolume = "MusicVolume";
    public const string SoundVolume = "SoundVolume";

    // Errors.
    public const string ErrorGeneric = "ErrorGeneric";
    public const string LevelLoadFailed = "LevelLoadFailed";
    public const string SaveFailed = "SaveFailed";
    public const string NoAudio = "NoAudio";
}

/// <summary>One phrase in the four languages, in the order of <see cref="Localization.LanguageNames"/>.</summary>
public sealed record PhraseRow(string Key, string Uzbek, string Turkish, string Russian, string English)
{
    public IReadOnlyList<string> Texts { get; } = new[] { Uzbek, Turkish, Russian, English };
}

/// <summary>The translations. Uzbek in Latin script (oʻ, gʻ with U+02BB; the tutuq belgisi with U+02BC).</summary>
public static class PhraseTable
{
    public static readonly IReadOnlyList<PhraseRow> Rows = new PhraseRow[]
    {
        // Level words.
        new(Phrases.Bosqich, "Bosqich", "Seviye", "Уровень", "Level"),
        new(Phrases.BosqichLow, "bosqich", "seviye", "уровни", "levels"),
        new(Phrases.NoBosqich, "Bosqichlar yoʻq", "Seviye yok", "Нет уровней", "No levels"),
        new(Phrases.Tugadi, "tugadi", "tamamlandı", "пройден", "complete"),
        new(Phrases.Uy, "Bosh sahifa", "Ana sayfa", "На главную", "Home"),
        new(Phrases.Extrasoz, "qoʻshimcha soʻzlar uchun", "ekstra kelimeler için", "за доп. слова", "for extra words"),

        // General controls.
        new(Phrases.GameTitle, "WordWheel", "WordWheel", "WordWheel", "WordWheel"),
        new(Phrases.Tagline, "Soʻzlarni toping, zehningizni charxlang", "Kelimeleri bul, zihnini çalıştır", "Находите слова и тренируйте ум", "Find the words, train your mind"),
        new(Phrases.Play, "Oʻynash", "Oyna", "Играть", "Play"),
        new(Phrases.Continue, "Davom etish", "Devam et", "Продолжить", "Continue"),
        new(Phrases.Back, "Orqaga", "Geri", "Назад", "Back"),
        new(Phrases.Close, "Yopish", "Kapat", "Закрыть", "Close"),
        new(Phrases.Ok, "OK", "Tamam", "ОК", "OK"),
        new(Phrases.Cancel, "Bekor qilish", "İptal", "Отмена", "Cancel"),
        new(Phrases.Yes, "Ha", "Evet", "Да", "Yes"),
        new(Phrases.No, "Yoʻq", "Hayır", "Нет", "No"),
        new(Phrases.Exit, "Chiqish", "Çıkış", "Выход", "Exit"),
        new(Phrases.Loading, "Yuklanmoqda…", "Yükleniyor…", "Загрузка…", "Loading…"),
        new(Phrases.PleaseWait, "Iltimos, kuting…", "Lütfen bekle…", "Пожалуйста, подождите…", "Please wait…"),

        // Language choice.
        new(Phrases.ChooseLanguage, "Tilni tanlang", "Dilini seç", "Выберите язык", "Choose your language"),
        new(Phrases.Confirm, "Tasdiqlash", "Onayla", "Подтвердить", "Confirm"),
        new(Phrases.ClickToSelect, "Tanlash uchun bosing", "Seçmek için tıkla", "Нажмите, чтобы выбрать", "Click to select"),
        new(Phrases.Welcome, "Xush kelibsiz!", "Hoş geldin!", "Добро пожаловать!", "Welcome!"),

        // Menus and top bar.
        new(Phrases.MainMenu, "Bosh menyu", "Ana menü", "Главное меню", "Main menu"),
        new(Phrases.Packs, "Toʻplamlar", "Paketler", "Наборы", "Packs"),
        new(Phrases.Categories, "Boʻlimlar", "Kategoriler", "Категории", "Categories"),
        new(Phrases.Levels, "Bosqichlar", "Seviyeler", "Уровни", "Levels"),
        new(Phrases.Points, "Ball", "Puan", "Очки", "Points"),
        new(Phrases.Coins, "Tangalar", "Altın", "Монеты", "Coins"),
        new(Phrases.Locked, "Yopiq", "Kilitli", "Закрыто", "Locked"),
        new(Phrases.Completed, "Bajarildi", "Tamamlandı", "Пройдено", "Completed"),
        new(Phrases.LockedPack, "Ochish uchun oldingi toʻplamni tugating", "Açmak için önceki paketi bitir", "Пройдите предыдущий набор, чтобы открыть этот", "Finish the previous pack to unlock this one"),
        new(Phrases.LockedCategory, "Ochish uchun oldingi boʻlimni tugating", "Açmak için önceki kategoriyi bitir", "Пройдите предыдущую категорию, чтобы открыть эту", "Finish the previous category to unlock this one"),
        new(Phrases.LockedLevel, "Ochish uchun oldingi bosqichni tugating", "Açmak için önceki seviyeyi bitir", "Пройдите предыдущий уровень, чтобы открыть этот", "Finish the previous level to unlock this one"),
        new(Phrases.AllLevelsComplete, "Tabriklaymiz! Barcha bosqichlarni tugatdingiz", "Tebrikler! Tüm seviyeleri bitirdin", "Поздравляем! Вы прошли все уровни", "Congratulations! You have finished every level"),

        // Game screen and hints.
        new(Phrases.Hint, "Yordam", "İpucu", "Подсказка", "Hint"),
        new(Phrases.TargetHint, "Katakni ochish", "Hücre aç", "Открыть клетку", "Reveal a cell"),
        new(Phrases.MultiHint, "Bir nechta harf", "Birkaç harf", "Несколько букв", "Several letters"),
        new(Phrases.SelectCellForHint, "Ochmoqchi boʻlgan katakni bosing", "Açmak istediğin hücreye tıkla", "Нажмите на клетку, которую хотите открыть", "Click the cell you want to reveal"),
        new(Phrases.Shuffle, "Aralashtirish", "Karıştır", "Перемешать", "Shuffle"),
        new(Phrases.ExtraWords, "Qoʻshimcha soʻzlar", "Ekstra kelimeler", "Дополнительные слова", "Extra words"),
        new(Phrases.ExtraWordFound, "Qoʻshimcha soʻz!", "Ekstra kelime!", "Дополнительное слово!", "Extra word!"),
        new(Phrases.AlreadyFound, "Allaqachon topilgan", "Zaten bulundu", "Уже найдено", "Already found"),
        new(Phrases.NotAWord, "Bunday soʻz yoʻq", "Böyle kelime yok", "Нет такого слова", "Not a word"),
        new(Phrases.NotCounted, "Hisobga olinmaydi", "Bu kelime sayılmaz", "Не засчитывается", "Not counted"),
        new(Phrases.TooShort, "Juda qisqa", "Çok kısa", "Слишком короткое", "Too short"),
        new(Phrases.TapCellToReveal, "Ochish uchun katakni bosing", "Açmak için bir hücreye dokun", "Нажмите на клетку, чтобы открыть её", "Tap a cell to reveal it"),
        new(Phrases.KeyboardTip, "Harflarni yozing, Enter — tekshirish, Probel — aralashtirish", "Harfleri yaz, Enter ile gönder, Boşluk ile karıştır", "Печатайте буквы, Enter — проверить, пробел — перемешать", "Type letters, Enter to submit, Space to shuffle"),
        new(Phrases.DragToSpell, "Soʻz tuzish uchun harflar ustidan suring", "Kelime yapmak için harflerin üzerinden kaydır", "Проведите по буквам, чтобы составить слово", "Drag across the letters to make a word"),
        new(Phrases.NoExtraWordsYet, "Hali qoʻshimcha soʻz topilmadi", "Henüz ekstra kelime bulunmadı", "Дополнительных слов пока нет", "No extra words found yet"),
        new(Phrases.ExtraWordPays, "Har bir qoʻshimcha soʻz {0} tanga beradi", "Her ekstra kelime {0} altın kazandırır", "Каждое доп. слово приносит монеты: {0}", "Each extra word pays {0} coins"),
        new(Phrases.ExtraWordsAward, "Bosqich tugaganda +{0} tanga", "Seviye bitince +{0} altın", "+{0} монет после прохождения уровня", "+{0} coins when the level is finished"),
        new(Phrases.ExtraWordsReplay, "Qoʻshimcha soʻzlar bosqich birinchi marta tugaganda tanga beradi", "Ekstra kelimeler seviye ilk kez bitince altın kazandırır", "Доп. слова приносят монеты при первом прохождении уровня", "Extra words pay coins the first time a level is finished"),
        new(Phrases.FinishFirst, "Avval tugating: {0}", "Önce bitir: {0}", "Сначала пройдите: {0}", "Finish {0} first"),

        // Level-complete popup.
        new(Phrases.WellDone, "Barakalla!", "Harika!", "Отлично!", "Well done!"),
        new(Phrases.LevelCompleteTitle, "Bosqich yakunlandi!", "Seviye tamamlandı!", "Уровень пройден!", "Level complete!"),
        new(Phrases.CategoryComplete, "Boʻlim yakunlandi!", "Kategori tamamlandı!", "Категория пройдена!", "Category complete!"),
        new(Phrases.CategoryPrize, "Boʻlim mukofoti", "Kategori ödülü", "Награда за категорию", "Category prize"),
        new(Phrases.NextLevel, "Keyingi bosqich", "Sonraki seviye", "Следующий уровень", "Next level"),
        new(Phrases.TotalPoints, "Jami ball", "Toplam puan", "Всего очков", "Total points"),

        // Not-enough-coins popup and rewarded video.
        new(Phrases.NotEnoughCoins, "Tangalar yetarli emas", "Yeterli altın yok", "Недостаточно монет", "Not enough coins"),
        new(Phrases.NotEnoughCoinsNoVideo, "Bu yordam uchun tangalar yetmaydi. Bosqichlarni yakunlang va qoʻshimcha soʻzlar toping!", "Bu ipucu için altının yetmiyor. Seviyeleri bitir, ekstra kelimeler bul!", "Для этой подсказки не хватает монет. Проходите уровни и находите дополнительные слова!", "You need more coins for this hint. Finish levels and find extra words to earn some!"),
        new(Phrases.NotEnoughCoinsMessage, "Bu yordam uchun tangalar yetmaydi. Qisqa video koʻring va tanga oling!", "Bu ipucu için altının yetmiyor. Kısa bir video izle, altın kazan!", "Для этой подсказки не хватает монет. Посмотрите короткое видео и получите монеты!", "You need more coins for this hint. Watch a short video to earn some!"),
        new(Phrases.WatchVideo, "Video koʻrish", "Video izle", "Смотреть видео", "Watch video"),
        new(Phrases.FreeCoins, "+{0} tanga", "+{0} altın", "+{0} монет", "+{0} coins"),
        new(Phrases.VideoNotReady, "Hozircha video yoʻq. Birozdan soʻng urinib koʻring.", "Şu anda video yok. Biraz sonra tekrar dene.", "Сейчас видео нет. Попробуйте чуть позже.", "No video right now. Please try again in a moment."),
        new(Phrases.RewardReceived, "Siz {0} tanga oldingiz!", "{0} altın kazandın!", "Вы получили монеты: {0}!", "You got {0} coins!"),
        new(Phrases.VideosLeft, "Qolgan videolar: {0}", "Kalan video: {0}", "Осталось видео: {0}", "Videos left: {0}"),
        new(Phrases.NoMoreVideos, "Videolar tugadi", "Video kalmadı", "Видео закончились", "No more videos"),

        // Rate popup.
        new(Phrases.RateTitle, "Oʻyin yoqdimi?", "Oyunu beğendin mi?", "Вам нравится игра?", "Enjoying the game?"),
        new(Phrases.RateMessage, "Oʻyinni baholang va {0} tanga oling!", "Oyunu değerlendir, {0} altın kazan!", "Оцените игру и получите {0} монет!", "Rate the game and get {0} coins!"),
        new(Phrases.RateNow, "Baholash", "Değerlendir", "Оценить", "Rate"),
        new(Phrases.Later, "Keyinroq", "Daha sonra", "Позже", "Later"),
        new(Phrases.RateThanks, "Rahmat! +{0} tanga", "Teşekkürler! +{0} altın", "Спасибо! +{0} монет", "Thank you! +{0} coins"),
        new(Phrases.RateGame, "Oʻyinni baholash", "Oyunu değerlendir", "Оценить игру", "Rate the game"),

        // Settings, links and share.
        new(Phrases.Settings, "Sozlamalar", "Ayarlar", "Настройки", "Settings"),
        new(Phrases.Music, "Musiqa", "Müzik", "Музыка", "Music"),
        new(Phrases.Sound, "Ovoz", "Ses", "Звук", "Sound"),
        new(Phrases.On, "Yoqilgan", "Açık", "Вкл.", "On"),
        new(Phrases.Off, "Oʻchirilgan", "Kapalı", "Выкл.", "Off"),
        new(Phrases.Language, "Til", "Dil", "Язык", "Language"),
        new(Phrases.ChangeLanguage, "Tilni oʻzgartirish", "Dili değiştir", "Сменить язык", "Change language"),
        new(Phrases.NextMusic, "Keyingi musiqa", "Sonraki müzik", "Следующая мелодия", "Next track"),
        new(Phrases.MusicTrack, "Musiqa {0}", "Müzik {0}", "Мелодия {0}", "Track {0}"),
        new(Phrases.Background, "Fon", "Arka plan", "Фон", "Background"),
        new(Phrases.NextBackground, "Keyingi fon", "Sonraki arka plan", "Следующий фон", "Next background"),
        new(Phrases.Fullscreen, "Toʻliq ekran (F11)", "Tam ekran (F11)", "Полный экран (F11)", "Full screen (F11)"),
        new(Phrases.Privacy, "Maxfiylik siyosati", "Gizlilik politikası", "Политика конфиденциальности", "Privacy policy"),
        new(Phrases.Share, "Ulashish", "Paylaş", "Поделиться", "Share"),
        new(Phrases.ShareTitle, "Bu Ilovani siz ham yozib oling", "Bu uygulamayı sen de indir", "Скачайте и вы это приложение", "Get this app too"),
        new(Phrases.ShareOnFacebook, "Facebookda ulashish", "Facebook'ta paylaş", "Поделиться в Facebook", "Share on Facebook"),
        new(Phrases.ShareCopied, "Havola buferga nusxalandi", "Bağlantı panoya kopyalandı", "Ссылка скопирована в буфер обмена", "Link copied to the clipboard"),
        new(Phrases.LinkUnavailable, "Bu havola hali mavjud emas", "Bu bağlantı henüz mevcut değil", "Эта ссылка пока недоступна", "This link is not available yet"),
        new(Phrases.LinkFailed, "Havolani ochib boʻlmadi", "Bağlantı açılamadı", "Не удалось открыть ссылку", "Could not open the link"),
        new(Phrases.LinkOpened, "Havola brauzerda ochildi", "Bağlantı tarayıcıda açıldı", "Ссылка открыта в браузере", "Opened in your browser"),
        new(Phrases.FollowUs, "Bizni kuzatib boring", "Bizi takip edin", "Подписывайтесь на нас", "Follow us"),
        new(Phrases.OurApps, "Boshqa ilovalarimiz", "Diğer uygulamalarımız", "Другие наши приложения", "Our other apps"),
        new(Phrases.VelmoraApp, "Velmora — viktorina", "Velmora — bilgi yarışması", "Velmora — викторина", "Velmora — quiz"),
        new(Phrases.TalmetKirilApp, "Talmet — kirill yozuvida", "Talmet — Kiril alfabesiyle", "Talmet — на кириллице", "Talmet — Cyrillic edition"),

        // Adverts.
        new(Phrases.AdLabel, "Reklama", "Reklam", "Реклама", "Advert"),
        new(Phrases.TestAd, "Sinov reklamasi", "Test reklamı", "Тестовая реклама", "Test advert"),
        new(Phrases.TestBanner, "Sinov banneri", "Test banner reklamı", "Тестовый баннер", "Test banner"),
        new(Phrases.TestInterstitial, "Sinov reklamasi — toʻliq ekran", "Test reklamı — tam ekran", "Тестовая реклама — полный экран", "Test advert — full screen"),
        new(Phrases.TestRewarded, "Mukofotli sinov videosi", "Test ödüllü video", "Тестовое видео с наградой", "Test rewarded video"),
        new(Phrases.AdRewardIn, "Mukofotgacha {0} s", "Ödüle {0} sn", "До награды {0} с", "Reward in {0} s"),
        new(Phrases.AdRewardEarned, "Mukofot olindi!", "Ödül kazanıldı!", "Награда получена!", "Reward earned!"),
        new(Phrases.AdClosedEarly, "Video oxirigacha koʻrilmadi — mukofot yoʻq", "Video bitmeden kapatıldı — ödül yok", "Видео закрыто раньше — без награды", "Closed early — no reward"),
        new(Phrases.AdCloseIn, "Yopish: {0}", "Kapat: {0}", "Закрыть: {0}", "Close in {0}"),
        new(Phrases.AdLoading, "Reklama yuklanmoqda…", "Reklam yükleniyor…", "Загрузка рекламы…", "Loading advert…"),
        new(Phrases.AdFailed, "Reklamani yuklab boʻlmadi", "Reklam yüklenemedi", "Не удалось загрузить рекламу", "The advert could not be loaded"),
        new(Phrases.AdBadge, "Reklama", "Reklam", "Реклама", "Ad"),
        new(Phrases.AdRewardedVideo, "Mukofotli video", "Ödüllü video", "Видео с наградой", "Rewarded video"),
        new(Phrases.AdInterstitial, "Toʻliq ekranli reklama", "Geçiş reklamı", "Полноэкранная реклама", "Interstitial"),
        new(Phrases.AdCloseNoReward, "Yopish (mukofotsiz)", "Kapat (ödülsüz)", "Закрыть (без награды)", "Close (no reward)"),
        new(Phrases.AdSimulated, "Namunaviy reklama", "Simüle edilmiş reklam", "Имитация рекламы", "Simulated advert"),
        new(Phrases.AdNoNetwork, "Hech qanday reklama tarmogʻiga ulanilmaydi", "Hiçbir reklam ağına bağlanılmaz", "Рекламная сеть не используется", "No advert network is contacted"),
        new(Phrases.AdLearnMore, "Batafsil", "Daha fazla bilgi", "Подробнее", "Learn more"),

        // Daily puzzle and its calendar.
        new(Phrases.Daily, "Kunlik", "Günlük", "Задача дня", "Daily"),
        new(Phrases.DailyPuzzle, "Kunlik jumboq", "Günlük bulmaca", "Задача дня", "Daily puzzle"),
        new(Phrases.DailySolved, "Kunlik jumboq yechildi!", "Günlük bulmaca çözüldü!", "Задача дня решена!", "Daily puzzle solved!"),
        new(Phrases.DailySolvedToday, "Bugun yechildi", "Bugün çözüldü", "Решено сегодня", "Solved today"),
        new(Phrases.NoDailyPuzzle, "Bugun uchun jumboq yoʻq", "Bugün için bulmaca yok", "Сегодня задачи нет", "No puzzle for today"),
        new(Phrases.StreakDays, "{0} kunlik seriya", "{0} günlük seri", "Серия: {0} дн.", "{0}-day streak"),
        new(Phrases.StreakBonus, "+{0} seriya mukofoti", "+{0} seri bonusu", "+{0} за серию", "+{0} streak bonus"),
        new(Phrases.CurrentStreak, "Joriy seriya", "Güncel seri", "Текущая серия", "Current streak"),
        new(Phrases.BestStreak, "Eng uzun seriya", "En iyi seri", "Лучшая серия", "Best streak"),
        new(Phrases.Calendar, "Taqvim", "Takvim", "Календарь", "Calendar"),
        new(Phrases.Today, "Bugun", "Bugün", "Сегодня", "Today"),
        new(Phrases.PlayToday, "Bugungi jumboq", "Bugünün bulmacası", "Играть сегодня", "Play today"),

        // Text size.
        new(Phrases.TextSize, "Matn oʻlchami", "Yazı boyutu", "Размер текста", "Text size"),

        // Statistics.
        new(Phrases.Statistics, "Statistika", "İstatistikler", "Статистика", "Statistics"),
        new(Phrases.StatLevelsCompleted, "Oʻtilgan bosqichlar", "Tamamlanan seviyeler", "Пройдено уровней", "Levels completed"),
        new(Phrases.StatDailyPuzzlesSolved, "Yechilgan kunlik jumboqlar", "Çözülen günlük bulmacalar", "Решено задач дня", "Daily puzzles solved"),
        new(Phrases.StatWordsFound, "Topilgan soʻzlar", "Bulunan kelimeler", "Найдено слов", "Words found"),
        new(Phrases.StatExtraWords, "Qoʻshimcha soʻzlar", "Ekstra kelimeler", "Доп. слов найдено", "Extra words found"),
        new(Phrases.StatLetterHints, "Harf yordamlari", "Harf ipuçları", "Подсказки: буква", "Letter hints"),
        new(Phrases.StatTargetHints, "Katak yordamlari", "Hedef ipuçları", "Подсказки: клетка", "Target hints"),
        new(Phrases.StatMultiHints, "Koʻp harf yordamlari", "Çoklu ipuçları", "Подсказки: несколько", "Multi hints"),
        new(Phrases.StatCoinsEarned, "Olingan tangalar", "Kazanılan altın", "Получено монет", "Coins earned"),
        new(Phrases.StatCoinsSpent, "Sarflangan tangalar", "Harcanan altın", "Потрачено монет", "Coins spent"),

        // Comfort.
        new(Phrases.HighContrast, "Yuqori kontrast", "Yüksek kontrast", "Высокий контраст", "High contrast"),
        new(Phrases.CalmMode, "Tinch rejim", "Sakin mod", "Без движения", "Calm mode"),
        new(Phrases.SpokenMode, "Ovozli rejim", "Sesli mod", "Озвучивание", "Spoken mode"),
        new(Phrases.WordFound, "Topildi!", "Bulundu!", "Найдено!", "Found!"),
        new(Phrases.SpeakLetters, "Harflar: {0}", "Harfler: {0}", "Буквы: {0}", "Letters: {0}"),
        new(Phrases.SpeakWordsLeft, "Qolgan soʻzlar: {0}", "Kalan kelimeler: {0}", "Осталось слов: {0}", "Words left: {0}"),
        new(Phrases.SpeakLengths, "Harflar soni: {0}", "Harf sayıları: {0}", "Длина слов: {0}", "Lengths: {0}"),
        new(Phrases.SpeakFocusedWord, "{0}-soʻz: {1}", "{0}. kelime: {1}", "Слово {0}: {1}", "Word {0}: {1}"),
        new(Phrases.SpeakBlank, "boʻsh", "boş", "пусто", "blank"),
        new(Phrases.CaptionCompletion, "Ovoz: bosqich yakunlandi", "Ses: seviye tamamlandı", "Звук: уровень пройден", "Sound: level complete"),
        new(Phrases.CaptionStreak, "Ovoz: {0} kunlik seriya", "Ses: {0} günlük seri", "Звук: серия {0} дн.", "Sound: {0}-day streak"),

        // Volumes.
        new(Phrases.MusicVolume, "Musiqa balandligi", "Müzik sesi", "Громкость музыки", "Music volume"),
        new(Phrases.SoundVolume, "Ovoz balandligi", "Efekt sesi", "Громкость звуков", "Sound volume"),

        // Errors.
        new(Phrases.ErrorGeneric, "Xatolik yuz berdi", "Bir hata oluştu", "Произошла ошибка", "Something went wrong"),
        new(Phrases.LevelLoadFailed, "Bosqichni yuklab boʻlmadi", "Seviye yüklenemedi", "Не удалось загрузить уровень", "The level could not be loaded"),
        new(Phrases.SaveFailed, "Natijalarni saqlab boʻlmadi", "İlerleme kaydedilemedi", "Не удалось сохранить прогресс", "Your progress could not be saved"),
        new(Phrases.NoAudio, "Ovoz qurilmasi topilmadi", "Ses aygıtı bulunamadı", "Звуковое устройство не найдено", "No sound device found"),
    };
}
