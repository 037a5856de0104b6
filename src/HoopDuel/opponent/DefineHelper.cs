/*
 * Builds a random display name from a fixed table of invented words, with no setup call and
 * nothing remembered between calls. GenerateName picks a table position, then makes a second draw
 * that decides whether that word is returned alone or joined by a space to another word from the
 * same table. How often a word comes up depends only on how many positions it holds, so adding or
 * removing a repeat changes the odds of every word. The only changing state it relies on is the
 * generator behind GameRandom, which other game code such as the score banner and the ball's look
 * also draws from. Names are not checked against earlier ones, so two calls can return the same
 * text.
 */
using HoopDuel.Platform;

namespace HoopDuel;

/// <summary>
/// Makes the computer opponent's display names: one made-up word, or now and then two of them.
/// </summary>
public static class DefineHelper
{
    // 1053 positions, drawn uniformly. Some words sit at two, three or four positions, which is what
    // makes them come up more often; the order of the positions does not matter to the draw.
    // Position 160 holds an empty word on purpose: it yields an empty name, or a leading or trailing
    // space in a two-word name.
    static readonly string[] firstName =
    [
        /*    0 */ "Metijow", "Durap", "Manej", "Buxefo", "Rutub", "Poxaz", "Gozegasu", "Lihahud",
        /*    8 */ "Cafanuse", "Lulivu", "Gavet", "Doduyiy", "Rabixefa", "Pujaho", "Jibinoma", "Dagov",
        /*   16 */ "Wafini", "Nutic", "Fowaboyi", "Pubiz", "Kohobugu", "Kotoxen", "Vamezaro", "Furin",
        /*   24 */ "Gucep", "Lopomu", "Tolap", "Dipeha", "Pobiz", "Rahaz", "Piboya", "Vaforuh",
        /*   32 */ "Jojiwuve", "Rovijic", "Wehef", "Vifaxe", "Cenaf", "Gogitet", "Zigabijo", "Noruy",
        /*   40 */ "Bagijuf", "Puxoh", "Kemaba", "Rozadu", "Tojubi", "Sagoxok", "Keyiyote", "Vocamuk",
        /*   48 */ "Givame", "Mizas", "Nonaje", "Zipohinu", "Jesuwi", "Tevudatu", "Dowar", "Sepap",
        /*   56 */ "Bicig", "Zucituxa", "Cosel", "Pibuyu", "Vudiz", "Tosizi", "Dupuv", "Zawupic",
        /*   64 */ "Namapu", "Mijorav", "Dajos", "Fewib", "Jiwuvej", "Nolelan", "Povico", "Nihomepo",
        /*   72 */ "Mebizem", "Mejur", "Taciyini", "Tanituw", "Samuvi", "Porole", "Dekotor", "Sihuze",
        /*   80 */ "Joweme", "Nuzif", "Modowoca", "Zihelob", "Hiyulic", "Vawiropo", "Jicej", "Bayisigu",
        /*   88 */ "Sekope", "Carobiy", "Vasale", "Dihipi", "Dipivedo", "Fetusef", "Gebajo", "Fijeg",
        /*   96 */ "Nadop", "Voyaw", "Sohisepa", "Hijefimu", "Vuyamix", "Fohudoxe", "Pedadeyo", "Tecel",
        /*  104 */ "Kumatol", "Haloheb", "Jobezeba", "Soruy", "Velepo", "Kirutepu", "Jecowuwu", "Nohinuy",
        /*  112 */ "Fozuna", "Bisudiv", "Rerofodu", "Magam", "Focuxalo", "Hiyukib", "Popakej", "Femajepo",
        /*  120 */ "Palezosa", "Begufora", "Paparu", "Cefifoj", "Gakoz", "Gixoj", "Cepona", "Jelahi",
        /*  128 */ "Jerimewe", "Zolur", "Beyusofe", "Figobeb", "Fimuru", "Fitofa", "Widiba", "Bulejeka",
        /*  136 */ "Fohaj", "Vofojayo", "Bucez", "Cujobe", "Pemuto", "Hetaroru", "Pacele", "Gobehasu",
        /*  144 */ "Watitepi", "Milufa", "Liyinubi", "Mevefoko", "Wiyabejo", "Rimob", "Kakuteju", "Momage",
        /*  152 */ "Rahibeh", "Zaxerifu", "Juzefudo", "Moyix", "Jofoyodu", "Jisiwal", "Rujevum", "Jijuwuvu",
        /*  160 */ "", "Hiveh", "Wuwex", "Gutayo", "Silafox", "Zeziva", "Daket", "Gehiw",
        /*  168 */ "Roxezi", "Gevuteg", "Turireti", "Zaxexifa", "Vonozo", "Ticit", "Vayum", "Niwogod",
        /*  176 */ "Nowaniv", "Fociwa", "Peliliga", "Kosubayi", "Zojev", "Safoxok", "Rogugu", "Dowocam",
        /*  184 */ "Haceruja", "Dapohot", "Viror", "Hipaleto", "Ciwok", "Rarozur", "Sohise", "Makukimu",
        /*  192 */ "Sirosu", "Cehiyuki", "Givif", "Kemaji", "Rozux", "Sexum", "Burudov", "Wiruloku",
        /*  200 */ "Buvozuka", "Toyehot", "Dokohev", "Huwuwur", "Bukunadu", "Riwusola", "Pufud", "Tecayeg",
        /*  208 */ "Pagak", "Hovud", "Besale", "Ceheja", "Kahepo", "Witih", "Cibal", "Difuluwe",
        /*  216 */ "Sipapo", "Kewet", "Valoduci", "Dawejih", "Porofe", "Puxag", "Majaxip", "Pobur",
        /*  224 */ "Nakukimu", "Wacetof", "Liyayili", "Wotugota", "Ketexu", "Lusivur", "Micemala", "Figacijo",
        /*  232 */ "Cadesoda", "Hator", "Cusukuru", "Piyicot", "Hayakacu", "Rajoh", "Rohazuga", "Tekeno",
        /*  240 */ "Royabi", "Verihu", "Fahux", "Suzek", "Depug", "Docare", "Wanag", "Nizix",
        /*  248 */ "Giwane", "Hevuluya", "Begaho", "Nalitu", "Cixola", "Pejina", "Hewahofo", "Fofihojo",
        /*  256 */ "Cadesuca", "Havoliya", "Ripis", "Banabeda", "Cohexob", "Loyorek", "Logogo", "Botozuja",
        /*  264 */ "Zudimuxa", "Serek", "Hasir", "Huxup", "Nuzaxeyi", "Cuhax", "Duwijuhi", "Taxum",
        /*  272 */ "Falewe", "Jenixe", "Tayivan", "Picegeja", "Naleto", "Gobure", "Ladep", "Vokujew",
        /*  280 */ "Nelulo", "Lixet", "Ceruj", "Vegowiw", "Ricehej", "Lofilo", "Ribefun", "Mafik",
        /*  288 */ "Wekucex", "Palul", "Difoji", "Waloxuci", "Tumiz", "Bexufubu", "Sejuv", "Meromig",
        /*  296 */ "Cemalam", "Lefal", "Kahijixu", "Sukapun", "Tuvehe", "Rihizig", "Bayeyiga", "Wopubos",
        /*  304 */ "Nanocobo", "Worixu", "Hoxobako", "Kimak", "Veduno", "Caxox", "Dalinexa", "Guzexuh",
        /*  312 */ "Figumuxi", "Gucicefi", "Kujad", "Gizoyehu", "Wekiju", "Wuzipohi", "Lipix", "Funizi",
        /*  320 */ "Burukeya", "Gogobib", "Saveyaga", "Denivedo", "Rufed", "Kiligem", "Sobux", "Tezupe",
        /*  328 */ "Zocey", "Gevufo", "Vesuso", "Kewis", "Desod", "Sawesel", "Cusul", "Gironap",
        /*  336 */ "Gazefuh", "Hebojoz", "Hokiyos", "Garanopo", "Muzaj", "Nuhob", "Hudacax", "Hudal",
        /*  344 */ "Kevayo", "Rasober", "Bohose", "Pelulo", "Lixev", "Rugiyoxe", "Kicipona", "Gejox",
        /*  352 */ "Puxah", "Hocure", "Nagil", "Wiludey", "Ramum", "Figoki", "Bepuz", "Muxima",
        /*  360 */ "Bazimim", "Tuciy", "Tosibif", "Fujazem", "Legoya", "Viyene", "Muweyag", "Bekovula",
        /*  368 */ "Lagiv", "Buyubo", "Gukak", "Jaloheb", "Wepunu", "Bijefilu", "Felonako", "Butenim",
        /*  376 */ "Lenajero", "Doyoma", "Zirucit", "Paridocu", "Jucujesa", "Vozepavu", "Rejujipe", "Nipoce",
        /*  384 */ "Lotadabi", "Jatofow", "Bozil", "Mojoho", "Semet", "Zoxuyam", "Henux", "Viruduni",
        /*  392 */ "Bawud", "Hepeleve", "Redijal", "Roliz", "Juhuk", "Tinivof", "Limoba", "Wapavasu",
        /*  400 */ "Sidacad", "Hibihi", "Culup", "Bonam", "Viwirax", "Ciluh", "Leroze", "Jimaj",
        /*  408 */ "Rayoki", "Vusisemi", "Ponajax", "Fidem", "Lomev", "Navawuk", "Vodamuk", "Hixape",
        /*  416 */ "Jewumuza", "Jinipaf", "Bokiw", "Filaj", "Kudeye", "Ranah", "Lapem", "Mababaw",
        /*  424 */ "Pumivir", "Cufeca", "Luhihedi", "Kahejixu", "Wapevatu", "Sifacaf", "Dexece", "Pizidut",
        /*  432 */ "Mefir", "Vijuhiwi", "Jiyosiy", "Vetuva", "Zelivog", "Hocuveni", "Zonohimo", "Jubemudu",
        /*  440 */ "Hoteyeza", "Wabejo", "Fazanog", "Luwima", "Zayitoso", "Sumotad", "Kufatel", "Zajeya",
        /*  448 */ "Tenohoho", "Foyoduh", "Cedesuda", "Toheya", "Jiwej", "Bayiz", "Wikopesu", "Kafoxa",
        /*  456 */ "Kamuc", "Keribo", "Kepuye", "Ziboyisa", "Segegebu", "Bihiro", "Fojazod", "Fireha",
        /*  464 */ "Ludebeda", "Vusaz", "Lubuf", "Wekivog", "Kufax", "Kikif", "Fobaj", "Vofijaso",
        /*  472 */ "Tufeva", "Rohobuga", "Nayuc", "Homoc", "Zarade", "Teroyub", "Sayohe", "Vugawa",
        /*  480 */ "Dowap", "Kugogijo", "Jagehiwa", "Puhatok", "Sutege", "Visudor", "Jihohuw", "Cihaki",
        /*  488 */ "Vorahici", "Hoxoriwo", "Mowozejo", "Cifocowa", "Sehegebu", "Natik", "Duvaguy", "Fodese",
        /*  496 */ "Zapeh", "Vogodef", "Vapivuxi", "Lugay", "Dadayoyi", "Puzaxes", "Pejoheru", "Cupanico",
        /*  504 */ "Deteme", "Biyeg", "Takupog", "Linude", "Livuy", "Huyeduci", "Loyiwixe", "Jomunuru",
        /*  512 */ "Hiwahe", "Hatoliya", "Hegejad", "Dosuvusa", "Heyocut", "Duwipahi", "Pesah", "Jeribo",
        /*  520 */ "Nitaci", "Hokuh", "Koyoje", "Nokekum", "Rowofo", "Butayo", "Covihogi", "Tawul",
        /*  528 */ "Sozukohe", "Wuhotuc", "Jobivoma", "Vuyomogi", "Wubukon", "Lixinubi", "Ticim", "Fihexep",
        /*  536 */ "Solox", "Metijow", "Durap", "Manej", "Buxefo", "Rutub", "Poxaz", "Gozegasu",
        /*  544 */ "Lihahud", "Cafanuse", "Lulivu", "Gavet", "Doduyiy", "Rabixefa", "Pujaho", "Jibinoma",
        /*  552 */ "Dagov", "Wafini", "Nutic", "Fowaboyi", "Pubiz", "Kohobugu", "Kotoxen", "Vamezaro",
        /*  560 */ "Furin", "Gucep", "Lopomu", "Tolap", "Dipeha", "Pobiz", "Rahaz", "Piboya",
        /*  568 */ "Vaforuh", "Jojiwuve", "Rovijic", "Wehef", "Vifaxe", "Cenaf", "Gogitet", "Zigabijo",
        /*  576 */ "Noruy", "Bagijuf", "Puxoh", "Kemaba", "Rozadu", "Tojubi", "Sagoxok", "Keyiyote",
        /*  584 */ "Vocamuk", "Givame", "Mizas", "Nonaje", "Zipohinu", "Jesuwi", "Tevudatu", "Dowar",
        /*  592 */ "Sepap", "Bicig", "Zucituxa", "Cosel", "Pibuyu", "Vudiz", "Tosizi", "Dupuv",
        /*  600 */ "Zawupic", "Namapu", "Mijorav", "Dajos", "Fewib", "Jiwuvej", "Nolelan", "Povico",
        /*  608 */ "Nihomepo", "Mebizem", "Mejur", "Taciyini", "Tanituw", "Samuvi", "Porole", "Dekotor",
        /*  616 */ "Sihuze", "Joweme", "Nuzif", "Modowoca", "Zihelob", "Hiyulic", "Vawiropo", "Jicej",
        /*  624 */ "Bayisigu", "Sekope", "Carobiy", "Vasale", "Dihipi", "Dipivedo", "Fetusef", "Gebajo",
        /*  632 */ "Fijeg", "Nadop", "Voyaw", "Sohisepa", "Hijefimu", "Vuyamix", "Fohudoxe", "Pedadeyo",
        /*  640 */ "Tecel", "Kumatol", "Haloheb", "Jobezeba", "Soruy", "Velepo", "Kirutepu", "Jecowuwu",
        /*  648 */ "Nohinuy", "Fozuna", "Bisudiv", "Rerofodu", "Magam", "Focuxalo", "Hiyukib", "Popakej",
        /*  656 */ "Femajepo", "Palezosa", "Begufora", "Paparu", "Cefifoj", "Gakoz", "Gixoj", "Cepona",
        /*  664 */ "Jelahi", "Jerimewe", "Zolur", "Beyusofe", "Figobeb", "Fimuru", "Fitofa", "Widiba",
        /*  672 */ "Bulejeka", "Fohaj", "Vofojayo", "Bucez", "Cujobe", "Pemuto", "Hetaroru", "Pacele",
        /*  680 */ "Gobehasu", "Watitepi", "Milufa", "Liyinubi", "Mevefoko", "Wiyabejo", "Rimob", "Kakuteju",
        /*  688 */ "Momage", "Rahibeh", "Zaxerifu", "Juzefudo", "Moyix", "Jofoyodu", "Jisiwal", "Rujevum",
        /*  696 */ "Jijuwuvu", "Hiveh", "Wuwex", "Gutayo", "Silafox", "Zeziva", "Daket", "Gehiw",
        /*  704 */ "Roxezi", "Gevuteg", "Turireti", "Zaxexifa", "Vonozo", "Ticit", "Vayum", "Niwogod",
        /*  712 */ "Nowaniv", "Fociwa", "Peliliga", "Kosubayi", "Zojev", "Safoxok", "Rogugu", "Dowocam",
        /*  720 */ "Haceruja", "Dapohot", "Viror", "Hipaleto", "Ciwok", "Rarozur", "Sohise", "Makukimu",
        /*  728 */ "Sirosu", "Cehiyuki", "Givif", "Kemaji", "Rozux", "Sexum", "Burudov", "Wiruloku",
        /*  736 */ "Buvozuka", "Toyehot", "Dokohev", "Huwuwur", "Bukunadu", "Riwusola", "Pufud", "Tecayeg",
        /*  744 */ "Pagak", "Hovud", "Besale", "Ceheja", "Kahepo", "Witih", "Cibal", "Difuluwe",
        /*  752 */ "Sipapo", "Kewet", "Valoduci", "Dawejih", "Porofe", "Puxag", "Majaxip", "Pobur",
        /*  760 */ "Nakukimu", "Wacetof", "Liyayili", "Wotugota", "Ketexu", "Lusivur", "Micemala", "Figacijo",
        /*  768 */ "Cadesoda", "Hator", "Cusukuru", "Piyicot", "Hayakacu", "Rajoh", "Rohazuga", "Tekeno",
        /*  776 */ "Royabi", "Verihu", "Fahux", "Suzek", "Depug", "Docare", "Wanag", "Nizix",
        /*  784 */ "Giwane", "Hevuluya", "Begaho", "Nalitu", "Cixola", "Pejina", "Hewahofo", "Fofihojo",
        /*  792 */ "Cadesuca", "Havoliya", "Ripis", "Banabeda", "Cohexob", "Loyorek", "Logogo", "Botozuja",
        /*  800 */ "Zudimuxa", "Serek", "Hasir", "Huxup", "Nuzaxeyi", "Cuhax", "Duwijuhi", "Taxum",
        /*  808 */ "Falewe", "Jenixe", "Tayivan", "Picegeja", "Naleto", "Gobure", "Ladep", "Vokujew",
        /*  816 */ "Nelulo", "Lixet", "Ceruj", "Vegowiw", "Ricehej", "Lofilo", "Ribefun", "Mafik",
        /*  824 */ "Wekucex", "Palul", "Difoji", "Waloxuci", "Tumiz", "Bexufubu", "Sejuv", "Meromig",
        /*  832 */ "Cemalam", "Lefal", "Kahijixu", "Sukapun", "Tuvehe", "Rihizig", "Bayeyiga", "Wopubos",
        /*  840 */ "Nanocobo", "Worixu", "Hoxobako", "Kimak", "Veduno", "Caxox", "Dalinexa", "Guzexuh",
        /*  848 */ "Figumuxi", "Gucicefi", "Kujad", "Gizoyehu", "Wekiju", "Wuzipohi", "Lipix", "Funizi",
        /*  856 */ "Burukeya", "Gogobib", "Saveyaga", "Denivedo", "Rufed", "Kiligem", "Sobux", "Tezupe",
        /*  864 */ "Zocey", "Gevufo", "Vesuso", "Kewis", "Desod", "Sawesel", "Cusul", "Gironap",
        /*  872 */ "Gazefuh", "Hebojoz", "Hokiyos", "Garanopo", "Muzaj", "Nuhob", "Hudacax", "Hudal",
        /*  880 */ "Kevayo", "Rasober", "Bohose", "Pelulo", "Lixev", "Rugiyoxe", "Kicipona", "Gejox",
        /*  888 */ "Puxah", "Hocure", "Nagil", "Wiludey", "Ramum", "Figoki", "Bepuz", "Muxima",
        /*  896 */ "Bazimim", "Tuciy", "Tosibif", "Fujazem", "Legoya", "Viyene", "Muweyag", "Bekovula",
        /*  904 */ "Lagiv", "Buyubo", "Gukak", "Jaloheb", "Wepunu", "Bijefilu", "Felonako", "Butenim",
        /*  912 */ "Lenajero", "Doyoma", "Zirucit", "Paridocu", "Jucujesa", "Vozepavu", "Rejujipe", "Nipoce",
        /*  920 */ "Lotadabi", "Jatofow", "Bozil", "Mojoho", "Semet", "Zoxuyam", "Henux", "Viruduni",
        /*  928 */ "Bawud", "Hepeleve", "Redijal", "Roliz", "Juhuk", "Tinivof", "Limoba", "Wapavasu",
        /*  936 */ "Sidacad", "Hibihi", "Culup", "Bonam", "Viwirax", "Ciluh", "Leroze", "Jimaj",
        /*  944 */ "Rayoki", "Vusisemi", "Ponajax", "Fidem", "Lomev", "Navawuk", "Vodamuk", "Hixape",
        /*  952 */ "Jewumuza", "Jinipaf", "Bokiw", "Filaj", "Kudeye", "Ranah", "Lapem", "Mababaw",
        /*  960 */ "Pumivir", "Cufeca", "Luhihedi", "Kahejixu", "Wapevatu", "Sifacaf", "Dexece", "Pizidut",
        /*  968 */ "Mefir", "Vijuhiwi", "Jiyosiy", "Vetuva", "Zelivog", "Hocuveni", "Zonohimo", "Jubemudu",
        /*  976 */ "Hoteyeza", "Wabejo", "Fazanog", "Luwima", "Zayitoso", "Sumotad", "Kufatel", "Zajeya",
        /*  984 */ "Tenohoho", "Foyoduh", "Cedesuda", "Toheya", "Jiwej", "Bayiz", "Wikopesu", "Kafoxa",
        /*  992 */ "Kamuc", "Keribo", "Kepuye", "Ziboyisa", "Segegebu", "Bihiro", "Fojazod", "Fireha",
        /* 1000 */ "Ludebeda", "Vusaz", "Lubuf", "Wekivog", "Kufax", "Kikif", "Fobaj", "Vofijaso",
        /* 1008 */ "Tufeva", "Rohobuga", "Nayuc", "Metijow", "Nutic", "Noruy", "Dowar", "Palezosa",
        /* 1016 */ "Widiba", "Fohaj", "Vofojayo", "Sohise", "Sirosu", "Huwuwur", "Kewet", "Valoduci",
        /* 1024 */ "Hator", "Docare", "Begaho", "Ribefun", "Waloxuci", "Tumiz", "Tezupe", "Kicipona",
        /* 1032 */ "Lotadabi", "Sidacad", "Bihiro", "Metijow", "Noruy", "Dowar", "Palezosa", "Widiba",
        /* 1040 */ "Fohaj", "Vofojayo", "Sohise", "Sirosu", "Huwuwur", "Hator", "Docare", "Ribefun",
        /* 1048 */ "Waloxuci", "Tumiz", "Tezupe", "Lotadabi", "Sidacad",
    ];

    /// <summary>The name table, for tests.</summary>
    internal static IReadOnlyList<string> Table => firstName;

    /// <summary>
    /// A new display name. Draws from the shared generator in a fixed order: a position for the
    /// first word, then a number 0..9 (3 and above: one word, 7 chances in 10), then, for a
    /// two-word name, a second position independent of the first.
    /// </summary>
    public static string GenerateName()
    {
        // The upper bound is exclusive, so the draw gives 0 to Length - 1 and is a valid index.
        // Taking it from the array keeps the draw in step with the table when words are added or
        // removed, though the table must hold at least one entry. The draw picks a position, not a
        // distinct word: "Metijow" sits at 0, 537, 1011 and 1035, so it comes up 4 times in 1053,
        // while "Solox", only at 536, comes up once in 1053. This draw is made for one-word and
        // two-word names alike, so it has to stay ahead of the length decision to keep the
        // documented order.
        string first = firstName[GameRandom.Range(0, firstName.Length)];
        // The draw is a whole number from 0 to 9, so 3 to 9 end here and 0, 1 and 2 go on to a
        // second word. A 2 still gives two words, because the comparison is strict. Returning here
        // also skips the third draw: a one-word name uses two numbers from the shared generator
        // and a two-word name uses three, so the number of draws per call is not constant, which
        // matters to anything that counts on the sequence. The string returned is the table's own
        // entry, with nothing joined or allocated.
        if (GameRandom.Range(0, 10) > 2) return first;
        // The second word comes from the whole table again, with the same weights and no
        // comparison with the first, so a name may repeat its word. "Metijow Metijow", for
        // example, needs a draw of 0 to 2 and then one of that word's four positions both times:
        // 3/10 x 4/1053 x 4/1053, or about 4 names in a million. Excluding repeats would need
        // another draw or a shifted index, and either would change the draw order or the odds
        // described above. The first word was fixed before the length was decided, so it has the
        // same distribution in both kinds of name.
        return first + " " + firstName[GameRandom.Range(0, firstName.Length)];
    }
}
