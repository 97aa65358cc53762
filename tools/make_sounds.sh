#!/usr/bin/env bash
# Makes every sound clip of the game into content/sounds/ (OGG Vorbis, mono,
# 22050 Hz) and writes content/sounds/index.json. Everything is synthesised
# with sox and espeak-ng; noise is seeded (sox -R), so a rerun gives the same
# files. Run from anywhere: tools/make_sounds.sh
set -euo pipefail

ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
OUT="${ENCIERRO_CONTENT:-$ROOT/content}/sounds"
RATE=22050

for tool in sox soxi espeak-ng; do
    if ! command -v "$tool" >/dev/null 2>&1; then
        echo "error: '$tool' is not installed." >&2
        echo "install it with: apt-get install -y sox libsox-fmt-all espeak-ng" >&2
        exit 1
    fi
done
if ! sox -h 2>/dev/null | grep -q 'vorbis'; then
    echo "error: this sox cannot write OGG Vorbis." >&2
    echo "install it with: apt-get install -y sox libsox-fmt-all espeak-ng" >&2
    exit 1
fi

TMP="$(mktemp -d)"
trap 'rm -rf "$TMP"' EXIT
STAGE="$TMP/out"
mkdir -p "$STAGE"
NAMES=()
declare -A DESC

# ---------------------------------------------------------------- helpers
# Intermediate clips are float WAVs in $TMP named by a short key; every
# synth starts at -12 dBFS and drives and reverbs are padded with gain, so
# no chain clips on the way; each clip is normalised again when it is saved.
F32=(-e floating-point -b 32)
w() { printf '%s/%s.wav' "$TMP" "$1"; }

# gen KEY DUR SYNTH-ARGS... [-- EFFECTS...]: a synthesised clip, brought to
# a -9 dBFS peak so the volumes given to mixv are the parts' relative levels.
gen() {
    local key=$1 dur=$2
    shift 2
    local syn=() eff=()
    while (($#)) && [[ $1 != -- ]]; do syn+=("$1"); shift; done
    if (($#)); then shift; eff=("$@"); fi
    sox -R -n -r "$RATE" -c 1 "${F32[@]}" "$(w "$key")" synth "$dur" "${syn[@]}" gain -12 "${eff[@]}" gain -n -9
}

# fx IN OUT EFFECTS...: runs effects on a clip.
fx() {
    local in=$1 out=$2
    shift 2
    sox -R "$(w "$in")" "${F32[@]}" "$(w "$out")" "$@"
}

# mixv OUT VOL KEY [VOL KEY]...: mixes clips with explicit volumes.
mixv() {
    local out=$1
    shift
    local args=()
    while (($#)); do args+=(-v "$1" "$(w "$2")"); shift 2; done
    if ((${#args[@]} == 2)); then
        sox -R "${args[@]}" "${F32[@]}" "$(w "$out")"
    else
        sox -R -m "${args[@]}" "${F32[@]}" "$(w "$out")"
    fi
}

# at KEY SECONDS: delays a clip in place by padding its start.
at() {
    sox -R "$(w "$1")" "${F32[@]}" "$(w "$1.tmp")" pad "$2"
    mv "$(w "$1.tmp")" "$(w "$1")"
}

# join OUT KEY...: plays clips one after another.
join() {
    local out=$1
    shift
    local args=()
    for k in "$@"; do args+=("$(w "$k")"); done
    sox -R "${args[@]}" "${F32[@]}" "$(w "$out")"
}

# loopify IN OUT LEN XF: cuts a clip of at least LEN+XF seconds into a
# LEN-second loop whose head is crossfaded with the overhang, so the end
# runs straight into the start with no click or gap.
loopify() {
    local in=$1 out=$2 len=$3 xf=$4
    sox -R "$(w "$in")" "${F32[@]}" "$(w "$out.head")" trim 0 "$xf" fade q "$xf"
    sox -R "$(w "$in")" "${F32[@]}" "$(w "$out.tail")" trim "$len" "$xf" fade q 0 "$xf" "$xf"
    sox -R -m -v 1 "$(w "$out.head")" -v 1 "$(w "$out.tail")" "${F32[@]}" "$(w "$out.xf")"
    sox -R "$(w "$in")" "${F32[@]}" "$(w "$out.body")" trim "$xf" "$(awk "BEGIN{print $len-$xf}")"
    sox -R "$(w "$out.xf")" "$(w "$out.body")" "${F32[@]}" "$(w "$out")"
}

# save NAME KEY PEAK_DB QUALITY DESCRIPTION: normalises a clip to its peak
# level and writes NAME.ogg. Effects peak near -1 dBFS, voices and
# ambiences lower so they sit under the effects.
save() {
    local name=$1 key=$2 peak=$3 q=$4 desc=$5
    sox -R "$(w "$key")" -r "$RATE" -c 1 -C "$q" "$STAGE/$name.ogg" gain -n "$peak"
    NAMES+=("$name")
    DESC[$name]=$desc
}

# wood KEY DUR FREQ: a dull wooden thump (low sine drop plus a knock).
wood() {
    local key=$1 dur=$2 f=$3
    gen "$key.t" "$dur" sine "$f:$(awk "BEGIN{print $f*0.55}")" -- fade l 0.002 "$dur" "$dur"
    gen "$key.n" 0.08 brownnoise -- bandpass "$(awk "BEGIN{print $f*5}")" 1.2q fade l 0 0.08 0.078
    mixv "$key" 1 "$key.t" 0.7 "$key.n"
}

# creak KEY DUR F0 F1 WOBBLE BENDS...: stick-slip creak of old wood: a low
# sawtooth whose pulse rate slides, shaken by a tremolo, through the body
# resonances of a board.
creak() {
    local key=$1 dur=$2 f0=$3 f1=$4 wob=$5
    shift 5
    gen "$key" "$dur" sawtooth "$f0:$f1" sine amod "$wob" -- gain -10 \
        bend "$@" \
        equalizer 650 3q 12 equalizer 1500 4q 10 equalizer 2800 5q 7 gain -14 \
        highpass 250 lowpass 4200 overdrive 6 gain -8 \
        fade h 0.06 "$dur" "$(awk "BEGIN{print $dur < 0.5 ? $dur / 2 : 0.25}")"
}

# ring KEY DUR F PARTIALS...: a struck metal or glass body; partials are
# ratios of F, each decaying over DUR.
ring() {
    local key=$1 dur=$2 f=$3
    shift 3
    local syn=(sine "$f") r
    for r in "$@"; do syn+=(sine mix "$(awk "BEGIN{print $f*$r}")"); done
    gen "$key" "$dur" "${syn[@]}" -- fade l 0.001 "$dur" "$dur"
}

# click KEY LEN CENTRE: a short filtered noise tick (latches, mechanisms).
click() {
    gen "$1" "$2" whitenoise -- bandpass "$3" 1.5q fade l 0 "$2" "$2"
}

# voice KEY CENTS TEXT: the psychopath's voice: a slow male Spanish voice,
# pitched far down, overdriven, darkened and given a room, with a second
# copy an octave lower underneath for weight.
voice() {
    local key=$1 cents=$2 text=$3
    espeak-ng -v es+m3 -s 115 -p 22 -g 6 -w "$(w "$key.raw")" "$text"
    fx "$key.raw" "$key.a" rate "$RATE" pitch "$cents" gain -6 bass +5 overdrive 10 gain -8 lowpass 3000 \
        pad 0 0.6 gain -4 reverb 35 50 70
    fx "$key.raw" "$key.b" rate "$RATE" pitch "$((cents - 1200))" overdrive 5 gain -8 lowpass 900 \
        pad 0 0.6 gain -4 reverb 35 50 70
    mixv "$key" 1 "$key.a" 0.45 "$key.b"
}

# ------------------------------------------------------------ registry clips

# agarrar_objeto: picking an item up: a cloth rustle and a soft grip.
gen ag.r 0.28 pinknoise -- bandpass 3200 0.9q tremolo 23 60 fade h 0.03 0.28 0.18
wood ag.t 0.12 160
at ag.t 0.05
mixv ag 1 ag.r 0.6 ag.t
save agarrar_objeto ag -1.5 4 "Item picked up: cloth rustle and a soft grip."

# abrir_puerta_1..3: an ordinary wooden door opening: latch click, then a
# hinge creak (three different swings). _2 doubles as the abrir_puerta_2 clip.
for i in 1 2 3; do
    case $i in
        1) creak apd$i.c 1.3 70 120 7 0.1,250,0.35 0.1,-300,0.4 ;;
        2) creak apd$i.c 1.7 55 95 11 0.2,400,0.5 0.2,-200,0.3 0.1,300,0.2 ;;
        3) creak apd$i.c 1.0 85 150 5 0.05,-250,0.3 0.1,350,0.3 ;;
    esac
    click apd$i.k 0.04 2400
    fx apd$i.c apd$i.cd pad 0.08
    mixv apd$i 0.9 apd$i.k 0.8 apd$i.cd
done
save abrir_puerta_1 apd1 -1.5 4 "Wooden door opening: latch click and a short hinge creak."
save abrir_puerta_2 apd2 -1.5 4 "Wooden door opening: latch click and a long wobbling creak (also the abrir_puerta_2 clip)."
save abrir_puerta_3 apd3 -1.5 4 "Wooden door opening: latch click and a quick rising creak."

# cerrar_puerta: a wooden door shutting: a body slam and the latch.
gen cp.s 0.5 brownnoise -- lowpass 700 fade l 0.002 0.5 0.49
wood cp.t 0.35 95
click cp.k 0.03 2000
at cp.k 0.06
mixv cp.m 1 cp.s 0.9 cp.t 0.7 cp.k
fx cp.m cp pad 0 0.3 gain -4 reverb 25 50 40
save cerrar_puerta cp -1.5 4 "Wooden door closing: slam of the leaf and the latch."

# caida_objeto_1..3: an item landing on a wooden floor, with a smaller bounce.
for i in 1 2 3; do
    f=$((90 + i * 35))
    wood co$i.a 0.3 "$f"
    wood co$i.b 0.2 "$((f + 20))"
    at co$i.b "0.$((10 + i * 3))"
    mixv co$i.m 1 co$i.a 0.4 co$i.b
    fx co$i.m co$i pad 0 0.2 gain -4 reverb 20 50 30
done
save caida_objeto_1 co1 -1.5 4 "Item lands on the floor: low wooden thud and a small bounce."
save caida_objeto_2 co2 -1.5 4 "Item lands on the floor: mid wooden knock and a bounce."
save caida_objeto_3 co3 -1.5 4 "Item lands on the floor: lighter knock and a late bounce."

# caida_botella: a glass bottle hitting the floor: hollow clunk and ringing
# glass that bounces twice.
ring cb.r1 0.45 1850 1.62 2.41 3.3
ring cb.r2 0.3 1850 1.62 2.41 3.3
ring cb.r3 0.2 1850 1.62 2.41 3.3
at cb.r2 0.17
at cb.r3 0.29
wood cb.t 0.15 210
mixv cb.m 0.8 cb.t 0.6 cb.r1 0.35 cb.r2 0.2 cb.r3
fx cb.m cb pad 0 0.2 gain -4 reverb 20 50 30
save caida_botella cb -1.5 4 "Glass bottle lands: hollow clunk and ringing glass bouncing."

# caida_al_agua: an item falling into water: splash and a few bubbles.
gen cw.s 0.7 whitenoise -- highpass 400 lowpass 3500 fade l 0.005 0.7 0.65
gen cw.p 0.25 brownnoise -- lowpass 500 fade l 0.002 0.25 0.24
gen cw.b1 0.04 sine 500:1300 -- fade l 0 0.04 0.04
gen cw.b2 0.035 sine 650:1500 -- fade l 0 0.035 0.035
gen cw.b3 0.03 sine 800:1700 -- fade l 0 0.03 0.03
at cw.b1 0.18
at cw.b2 0.31
at cw.b3 0.47
mixv cw.m 0.8 cw.s 1 cw.p 0.5 cw.b1 0.4 cw.b2 0.3 cw.b3
fx cw.m cw pad 0 0.2 gain -4 reverb 30 50 40
save caida_al_agua cw -1.5 4 "Item falls into water: splash and rising bubbles."

# suelo_derrumbe: a floor giving way: a splintering crack, a heavy rumble
# and falling debris.
gen sd.c 0.25 whitenoise -- bandpass 1800 0.8q tremolo 60 90 fade l 0.001 0.25 0.24
gen sd.r 1.9 brownnoise -- lowpass 250 overdrive 10 gain -8 fade l 0.01 1.9 1.8
wood sd.t1 0.6 70
wood sd.t2 0.4 110
wood sd.t3 0.3 150
at sd.t1 0.12
at sd.t2 0.55
at sd.t3 0.9
mixv sd.m 0.8 sd.c 1 sd.r 0.9 sd.t1 0.6 sd.t2 0.5 sd.t3
fx sd.m sd pad 0 0.1 gain -4 reverb 50 50 60
save suelo_derrumbe sd -1.5 4 "Floor collapse: splintering crack, rumble and falling debris."

# abrir_cajon: a wooden drawer pulled open: a juddering slide and its stop.
gen dr.s 0.5 brownnoise -- bandpass 900 1.2q tremolo 31 70 fade h 0.04 0.5 0.1
wood dr.t 0.2 140
at dr.t 0.48
mixv dr 1 dr.s 0.8 dr.t
save abrir_cajon dr -1.5 4 "Drawer pulled open: wooden slide and a knock at the stop."

# abrir_puerta_pequeña_1..3: a small cupboard door: a click and a short,
# higher creak.
for i in 1 2 3; do
    case $i in
        1) creak sp$i.c 0.6 140 210 9 0.05,200,0.2 ;;
        2) creak sp$i.c 0.8 120 180 13 0.1,-200,0.3 ;;
        3) creak sp$i.c 0.5 170 260 6 0.05,300,0.15 ;;
    esac
    click sp$i.k 0.03 3000
    fx sp$i.c sp$i.cd pad 0.05
    mixv sp$i 0.8 sp$i.k 0.8 sp$i.cd
done
save "abrir_puerta_pequeña_1" sp1 -1.5 4 "Small cupboard door opening: click and a short creak."
save "abrir_puerta_pequeña_2" sp2 -1.5 4 "Small cupboard door opening: click and a slow creak."
save "abrir_puerta_pequeña_3" sp3 -1.5 4 "Small cupboard door opening: click and a quick squeak."

# escopeta_disparo: the shotgun firing: a blast of noise over a low boom,
# with the room answering.
gen sh.n 0.4 whitenoise -- lowpass 5000 fade l 0.001 0.4 0.39
gen sh.b 0.9 sine 110:32 -- fade l 0.001 0.9 0.88
gen sh.r 1.2 brownnoise -- lowpass 300 fade l 0.002 1.2 1.18
mixv sh.m 1 sh.n 1 sh.b 0.8 sh.r
fx sh.m sh overdrive 18 gain -8 pad 0 0.4 gain -4 reverb 45 50 70
save escopeta_disparo sh -1.5 4 "Shotgun shot: blast, low boom and room echo."

# escopeta_recarga: a cartridge pushed in, then the pump racked back and forth.
click rl.k1 0.05 3500
ring rl.r1 0.15 2300 1.7 2.9
click rl.k2 0.07 2200
ring rl.r2 0.2 1700 1.5 2.7
gen rl.s 0.12 whitenoise -- bandpass 2600 2q fade h 0.01 0.12 0.05
click rl.k3 0.06 2800
at rl.r1 0.005
at rl.k2 0.35
at rl.r2 0.355
at rl.s 0.38
at rl.k3 0.55
mixv rl 0.9 rl.k1 0.3 rl.r1 1 rl.k2 0.35 rl.r2 0.4 rl.s 0.9 rl.k3
save escopeta_recarga rl -1.5 4 "Shotgun reload: shell pushed in and the pump racked."

# baul_abrir: a heavy wooden chest lid: lock clack, then a deep, slow creak.
click bu.k 0.06 1500
creak bu.c 1.6 45 75 6 0.2,300,0.6 0.1,-150,0.4
fx bu.c bu.cd pad 0.12
mixv bu 0.8 bu.k 0.9 bu.cd
save baul_abrir bu -1.5 4 "Chest opening: heavy lock clack and a deep, slow lid creak."

# caja_rompiendose: a wooden box smashed: several splintering cracks and
# the pieces falling.
gen cr.c1 0.12 whitenoise -- bandpass 2000 1q tremolo 70 90 fade l 0.001 0.12 0.11
gen cr.c2 0.1 whitenoise -- bandpass 1400 1q tremolo 55 90 fade l 0.001 0.1 0.09
gen cr.c3 0.15 whitenoise -- bandpass 2600 1q tremolo 80 90 fade l 0.001 0.15 0.14
wood cr.t1 0.3 120
wood cr.t2 0.25 170
wood cr.t3 0.2 210
at cr.c2 0.09
at cr.c3 0.2
at cr.t1 0.02
at cr.t2 0.4
at cr.t3 0.62
mixv cr.m 1 cr.c1 0.8 cr.c2 0.7 cr.c3 0.9 cr.t1 0.6 cr.t2 0.5 cr.t3
fx cr.m cr pad 0 0.2 gain -4 reverb 25 50 40
save caja_rompiendose cr -1.5 4 "Wooden box breaking: splintering cracks and falling pieces."

# madera_rompiendose: the boards of a barred lock dropping away: a crack,
# then planks clattering on the floor.
gen mr.c 0.2 whitenoise -- bandpass 1600 0.9q tremolo 50 90 fade l 0.001 0.2 0.19
wood mr.t1 0.35 100
wood mr.t2 0.25 140
wood mr.t3 0.2 125
wood mr.t4 0.15 160
at mr.t1 0.3
at mr.t2 0.45
at mr.t3 0.6
at mr.t4 0.7
mixv mr.m 0.8 mr.c 1 mr.t1 0.7 mr.t2 0.5 mr.t3 0.35 mr.t4
fx mr.m mr pad 0 0.2 gain -4 reverb 25 50 40
save madera_rompiendose mr -1.5 4 "Boarded lock falls: a crack and planks clattering down."

# cortar: a cutter or pliers snipping a cable: a sharp metal snap.
click ct.k 0.03 4500
ring ct.r 0.18 3100 1.43 2.2
gen ct.s 0.05 whitenoise -- highpass 3000 fade l 0 0.05 0.05
mixv ct.m 1 ct.k 0.35 ct.r 0.6 ct.s
fx ct.m ct pad 0 0.1 gain -4 reverb 15 50 20
save cortar ct -1.5 4 "Cable or wire cut: a sharp metallic snip."

# soplete: the blowtorch cutting: ignition pop, a roaring hiss and the
# sizzle of hot metal.
gen sp.h 1.9 whitenoise -- bandpass 2500 0.6q tremolo 9 15 fade t 0.15 1.9 0.3
gen sp.r 1.9 brownnoise -- lowpass 350 tremolo 13 20 fade t 0.1 1.9 0.3
gen sp.z 1.9 whitenoise -- highpass 5000 tremolo 37 60 fade t 0.5 1.9 0.3
click sp.p 0.04 900
mixv sp 1 sp.p 0.6 sp.h 0.8 sp.r 0.25 sp.z
save soplete sp -1.5 4 "Blowtorch cutting: ignition pop, roaring hiss and sizzling metal."

# abrir_puerta_de_metal: a heavy metal door or safe: bolt clunk, ringing
# steel and a grinding hinge.
click mt.k 0.08 900
ring mt.r 1.8 140 2.76 5.4 8.93
creak mt.c 1.5 38 60 4 0.3,200,0.7
fx mt.c mt.cl lowpass 1800 pad 0.25
mixv mt.m 1 mt.k 0.5 mt.r 0.7 mt.cl
fx mt.m mt pad 0 0.2 gain -4 reverb 50 50 60
save abrir_puerta_de_metal mt -1.5 4 "Heavy metal door opening: bolt clunk, ringing steel, grinding hinge."

# desbloquear_candado: a padlock opened with its key: the key turning in
# small clicks, then the shackle springing free.
click pl.k1 0.02 3800
click pl.k2 0.02 4200
click pl.k3 0.025 3500
click pl.s 0.05 2500
ring pl.r 0.3 2100 1.55 2.6
at pl.k2 0.09
at pl.k3 0.17
at pl.s 0.33
at pl.r 0.335
mixv pl 0.7 pl.k1 0.6 pl.k2 0.7 pl.k3 1 pl.s 0.35 pl.r
save desbloquear_candado pl -1.5 4 "Padlock unlocked: key clicks and the shackle snapping open."

# romper_vidrio: the mirror shattering: a crash of glass and falling shards.
gen rv.c 0.6 whitenoise -- highpass 2000 fade l 0.001 0.6 0.58
gen rv.t 1.3 whitenoise -- highpass 4000 tremolo 41 95 fade l 0.2 1.3 1.0
ring rv.s1 0.3 3300 1.52 2.3
ring rv.s2 0.25 4100 1.37 2.1
ring rv.s3 0.2 2700 1.61 2.5
ring rv.s4 0.2 3700 1.45 2.2
at rv.s1 0.25
at rv.s2 0.48
at rv.s3 0.7
at rv.s4 0.93
wood rv.k 0.2 180
mixv rv.m 1 rv.c 0.5 rv.t 0.35 rv.s1 0.3 rv.s2 0.3 rv.s3 0.25 rv.s4 0.6 rv.k
fx rv.m rv pad 0 0.2 gain -4 reverb 30 50 40
save romper_vidrio rv -1.5 4 "Mirror breaking: crash of glass and tinkling shards."

# lanzar_dardo: the blowgun: a sharp puff of breath and the dart's whoosh.
gen ld.p 0.12 pinknoise -- bandpass 1100 1q fade l 0.003 0.12 0.11
gen ld.w 0.3 whitenoise -- bandpass 3500 2q fade h 0.05 0.3 0.2
at ld.w 0.05
mixv ld 1 ld.p 0.4 ld.w
save lanzar_dardo ld -1.5 4 "Blowgun shot: a sharp puff and the dart's whoosh."

# arrastrando_cuerpo: a body dragged over wooden boards; a seamless loop for
# as long as the drag lasts.
gen ac.raw 2.6 brownnoise -- bandpass 450 0.8q tremolo 1.7 70 tremolo 11 30
gen ac.f 2.6 pinknoise -- bandpass 2200 1q tremolo 2.3 80
mixv ac.m 1 ac.raw 0.25 ac.f
loopify ac.m ac 2.2 0.4
save arrastrando_cuerpo ac -3 4 "Body dragged across the floor: cloth and heavy friction (loops)."

# atravesar_agujero: the player crawling through a tight passage: clothes
# rubbing and knees on wood.
gen ah.r 1.4 pinknoise -- bandpass 2500 0.8q tremolo 5 80 fade h 0.2 1.4 0.4
gen ah.s 1.4 brownnoise -- bandpass 600 1q tremolo 3 90 fade h 0.2 1.4 0.4
wood ah.k1 0.15 120
wood ah.k2 0.15 130
at ah.k1 0.3
at ah.k2 0.9
mixv ah 0.7 ah.r 1 ah.s 0.5 ah.k1 0.5 ah.k2
save atravesar_agujero ah -2 4 "Crawling through a passage: clothes rubbing and knees on boards."

# camara_beep_beep: the surveillance camera noticing the player: two short,
# cold electronic beeps.
gen cbb.1 0.12 sine 1760 sine mix 3520 -- fade t 0.005 0.12 0.02
gen cbb.2 0.12 sine 1760 sine mix 3520 -- fade t 0.005 0.12 0.02
at cbb.2 0.2
mixv cbb.m 1 cbb.1 1 cbb.2
fx cbb.m cbb pad 0 0.1 gain -4 reverb 10 50 20
save camara_beep_beep cbb -1.5 4 "Surveillance camera: two short electronic beeps."

# destruir_camara: the surveillance camera smashed: plastic crunch, sparks
# and a dying electronic whine.
gen dc.c 0.25 whitenoise -- bandpass 1500 1q tremolo 45 90 fade l 0.001 0.25 0.24
gen dc.k 0.8 whitenoise -- highpass 3000 tremolo 27 100 tremolo 8 100 fade l 0.05 0.8 0.7
gen dc.w 0.9 sine 2200:300 -- fade l 0.01 0.9 0.85
ring dc.m 0.5 900 1.9 3.1
at dc.k 0.1
at dc.w 0.15
mixv dc.x 1 dc.c 0.5 dc.k 0.3 dc.w 0.5 dc.m
fx dc.x dc pad 0 0.1 gain -4 reverb 20 50 30
save destruir_camara dc -1.5 4 "Surveillance camera destroyed: plastic crunch, sparks, dying whine."

# romper_pintura: the painting torn apart: canvas rip and the frame cracking.
gen rp.r 0.5 whitenoise -- bandpass 2800 0.7q tremolo 90 85 fade t 0.01 0.5 0.15
gen rp.c 0.12 whitenoise -- bandpass 1500 1q tremolo 60 90 fade l 0.001 0.12 0.11
wood rp.t 0.25 130
at rp.c 0.45
at rp.t 0.5
mixv rp.m 1 rp.r 0.9 rp.c 0.8 rp.t
fx rp.m rp pad 0 0.2 gain -4 reverb 20 50 30
save romper_pintura rp -1.5 4 "Painting broken: canvas tearing and the frame cracking."

# arrastrar_mueble: a heavy piece of furniture dragged aside: a juddering
# scrape over the boards.
gen am.s 1.6 brownnoise -- bandpass 350 1q tremolo 17 80 fade h 0.15 1.6 0.3
gen am.j 1.6 sawtooth 38:30 -- lowpass 500 fade h 0.15 1.6 0.3
gen am.h 1.6 pinknoise -- bandpass 1800 2q tremolo 23 70 fade h 0.15 1.6 0.3
mixv am.m 1 am.s 0.35 am.j 0.3 am.h
fx am.m am overdrive 5 gain -8 pad 0 0.2 gain -4 reverb 30 50 40
save arrastrar_mueble am -1.5 4 "Furniture dragged aside: heavy juddering scrape."

# cambio_de_hora: an hour lost: one deep, out-of-tune clock bell.
ring ch 2 98 0.5 1.19 1.5 2.0 2.51 3.01 4.2
fx ch ch.o tremolo 3 15 pad 0 0.1 gain -4 reverb 60 50 80
save cambio_de_hora ch.o -1.5 4 "Hour passes: a deep, out-of-tune clock bell toll."

# psicopata_grito: the psychopath's attack scream: a distorted roar.
espeak-ng -v es+m3 -s 70 -p 15 -w "$(w pg.raw)" "¡Aaaaaarrrgh!"
fx pg.raw pg.a rate "$RATE" pitch -450 overdrive 25 gain -8 tremolo 7 30 lowpass 3500 trim 0 1.4
fx pg.raw pg.b rate "$RATE" pitch -1300 overdrive 15 gain -8 lowpass 1200 trim 0 1.4
gen pg.n 1.4 brownnoise -- lowpass 600 tremolo 9 50 fade t 0.05 1.4 0.5
mixv pg.m 1 pg.a 0.6 pg.b 0.35 pg.n
fx pg.m pg fade t 0.02 1.4 0.4 pad 0 0.3 gain -4 reverb 40 50 60
save psicopata_grito pg -1.5 4 "Psychopath attacks: a distorted, pitched-down scream."

# suspenso_3: the exit door opening: a dissonant swell of low strings and
# high shrill notes that swells and breaks off into the room.
gen s3.l 2 sawtooth 55 sawtooth mix 58.3 sawtooth mix 77.8 -- lowpass 900 fade t 1.5 2 0.3
gen s3.h 2 sawtooth 1760 sawtooth mix 1865 -- lowpass 4000 tremolo 6.5 50 fade t 1.7 2 0.3
gen s3.b 2 sine 41 -- fade t 1.2 2 0.3
mixv s3.m 1 s3.l 0.25 s3.h 0.8 s3.b
fx s3.m s3 pad 0 0.5 gain -4 reverb 60 50 80
save suspenso_3 s3 -1.5 4 "Exit door opens: dissonant orchestral swell breaking off."

# piso_cruje_1..3: a floorboard creaking under the player: lower and drier
# than a door.
for i in 1 2 3; do
    case $i in
        1) creak pc$i.c 0.7 40 70 6 0.1,200,0.3 ;;
        2) creak pc$i.c 0.9 32 55 9 0.15,-150,0.3 0.05,250,0.2 ;;
        3) creak pc$i.c 0.55 50 85 5 0.05,300,0.25 ;;
    esac
    fx pc$i.c pc$i lowpass 3000 equalizer 300 2q 6
done
save piso_cruje_1 pc1 -1.5 4 "Floorboard creaks under the player: short groan."
save piso_cruje_2 pc2 -1.5 4 "Floorboard creaks under the player: slow double groan."
save piso_cruje_3 pc3 -1.5 4 "Floorboard creaks under the player: quick rising creak."

# quitando_clavo: a nail pulled out of wood: a rising squeal and a pop.
gen qc.s 0.7 sawtooth 420:900 sine amod 27 -- bandpass 1800 2q fade h 0.05 0.7 0.1
click qc.p 0.04 1200
wood qc.t 0.1 200
at qc.p 0.7
at qc.t 0.7
mixv qc.m 0.8 qc.s 1 qc.p 0.6 qc.t
fx qc.m qc pad 0 0.2 gain -4 reverb 20 50 30
save quitando_clavo qc -1.5 4 "Nail pulled out: a squealing rise and a pop."

# seleccionar / seleccionar_2: menu sounds: a soft, low knock-and-tone for
# opening, a falling one for closing or confirming.
gen se.t 0.25 sine 330:410 sine mix 660:820 -- fade l 0.003 0.25 0.24
click se.k 0.02 1800
mixv se.m 0.8 se.t 0.5 se.k
fx se.m se pad 0 0.2 gain -4 reverb 40 50 40
save seleccionar se -3 4 "Menu choice (open): soft rising knock-tone."
gen se2.t 0.25 sine 390:290 sine mix 780:580 -- fade l 0.003 0.25 0.24
mixv se2.m 0.8 se2.t 0.5 se.k
fx se2.m se2 pad 0 0.2 gain -4 reverb 40 50 40
save seleccionar_2 se2 -3 4 "Menu choice (close or confirm): soft falling knock-tone."

# ------------------------------------------------------- psychopath voice
# Lines per voice pool; each pool has three lines, each pitched a little
# differently so the pools do not sound like one recording.
declare -A LINES=(
    [estadoPatrulla_1]="¿Dónde te escondes?"
    [estadoPatrulla_2]="Esta casa es mía."
    [estadoPatrulla_3]="Nadie sale de aquí."
    [estadoAlerta_1]="¿Qué fue eso?"
    [estadoAlerta_2]="Te oí..."
    [estadoAlerta_3]="¿Hay alguien ahí?"
    [estadoPersecucion_1]="¡Te veo!"
    [estadoPersecucion_2]="¡Ven aquí!"
    [estadoPersecucion_3]="¡No corras!"
    [estadoPatrullaYAlerta_1]="Sal, sal, dondequiera que estés..."
    [estadoPatrullaYAlerta_2]="Sé que estás aquí."
    [estadoPatrullaYAlerta_3]="Puedo olerte."
    [estadoPatrullaYPersecucion_1]="No puedes escapar."
    [estadoPatrullaYPersecucion_2]="Te voy a encontrar."
    [estadoPatrullaYPersecucion_3]="Nadie te va a oír gritar."
)
for pool in estadoPatrulla estadoAlerta estadoPersecucion estadoPatrullaYAlerta estadoPatrullaYPersecucion; do
    for i in 1 2 3; do
        name="${pool}_$i"
        cents=$((-800 + i * 100))
        voice "v.$name" "$cents" "${LINES[$name]}"
        save "$name" "v.$name" -3 4 "Psychopath voice ($pool): \"${LINES[$name]}\""
    done
done

# --------------------------------------------------------------- footsteps
# step KEY F WEIGHT HOLLOW: one footstep on boards: heel thump, sole scuff,
# and for stairs a hollow box resonance.
step() {
    local key=$1 f=$2 weight=$3 hollow=$4
    wood "$key.h" 0.22 "$f"
    gen "$key.s" 0.12 pinknoise -- bandpass 2500 1q fade l 0.005 0.12 0.11
    at "$key.s" 0.03
    mixv "$key.m" "$weight" "$key.h" 0.25 "$key.s"
    fx "$key.m" "$key" equalizer 180 1q "$hollow" pad 0 0.15 gain -4 reverb 20 50 30
}
for i in 1 2 3 4; do
    step pj$i "$((130 + i * 12))" 0.7 0
    save "pasos_jugador_$i" "pj$i" -4 4 "Player footstep on wooden boards (variant $i)."
done
# His steps, one set per floor surface (the name on the floor's Superficie).
for i in 1 2 3 4; do
    step fm$i "$((85 + i * 9))" 1 3
    save "footsteps_madera_$i" "fm$i" -2 4 "Psychopath footstep on wooden boards (surface Madera): heavy boot on boards (variant $i)."
done
# Tiles: a hard heel click and a short knock, in a small bare room.
for i in 1 2 3 4; do
    gen fb$i.k 0.07 whitenoise -- bandpass "$((3000 + i * 250))" 2q fade l 0.001 0.07 0.068
    gen fb$i.t 0.12 sine "$((780 + i * 60)):$((520 + i * 40))" -- fade l 0.001 0.12 0.118
    gen fb$i.h 0.15 sine "$((110 + i * 8)):70" -- fade l 0.002 0.15 0.15
    mixv fb$i.m 1 "fb$i.k" 0.55 "fb$i.t" 0.6 "fb$i.h"
    fx fb$i.m fb$i pad 0 0.25 gain -4 reverb 35 20 15
    save "footsteps_baldosa_$i" "fb$i" -2 4 "Psychopath footstep on tiles (surface Baldosa): hard heel click (variant $i)."
done
# Concrete: a dull thud and a gritty scrape of the sole, in the basement's echo.
for i in 1 2 3 4; do
    gen fc$i.h 0.2 sine "$((75 + i * 6)):45" -- fade l 0.002 0.2 0.2
    gen fc$i.g 0.16 brownnoise -- highpass 900 bandpass "$((1600 + i * 150))" 0.8q tremolo "$((60 + i * 9))" 60 fade l 0.01 0.16 0.12
    at fc$i.g 0.02
    mixv fc$i.m 1 "fc$i.h" 0.45 "fc$i.g"
    fx fc$i.m fc$i pad 0 0.4 gain -4 reverb 55 40 60 100 20
    save "footsteps_cemento_$i" "fc$i" -2 4 "Psychopath footstep on concrete (surface Cemento): dull thud and grit, echoing (variant $i)."
done
# Carpet: the boot's thump swallowed by the pile, a soft brush and no ring.
for i in 1 2 3 4; do
    wood fa$i.h 0.2 "$((70 + i * 7))"
    gen fa$i.s 0.18 pinknoise -- lowpass 700 fade l 0.02 0.18 0.14
    mixv fa$i.m 1 "fa$i.h" 0.3 "fa$i.s"
    fx fa$i.m fa$i lowpass 450 pad 0 0.1
    save "footsteps_alfombra_$i" "fa$i" -6 4 "Psychopath footstep on carpet (surface Alfombra): muffled thump (variant $i)."
done
for i in 1 2 3 4; do
    step fe$i "$((100 + i * 10))" 1 10
    creak fe$i.c 0.3 "$((45 + i * 5))" "$((60 + i * 5))" 7 0.05,150,0.15
    fx fe$i.c fe$i.cd pad 0.06
    mixv fe$i.m 1 "fe$i" 0.25 "fe$i.cd"
    save "footsteps_escalera_$i" "fe$i.m" -2 4 "Psychopath footstep on the stairs (surface Escalera): hollow thud and a creak (variant $i)."
done

# ---------------------------------------------------------------- ambience
# ambiente_casa: 24 s loop of the house at night: low drone, slow wind in
# the walls and far-off creaks.
gen hc.d 28 sine 41.2 sine mix 61.7 sawtooth mix 55 -- lowpass 180 tremolo 0.11 35
gen hc.w 28 brownnoise -- bandpass 380 0.7q tremolo 0.13 70
gen hc.s 28 pinknoise -- bandpass 1900 6q tremolo 0.07 90
creak hc.c1 1.2 40 65 5 0.2,200,0.5
creak hc.c2 0.9 55 80 8 0.1,-200,0.4
creak hc.c3 1.4 35 55 4 0.3,250,0.6
wood hc.k 0.4 70
for k in c1 c2 c3 k; do fx "hc.$k" "hc.$k.far" lowpass 1200 pad 0 1 gain -4 reverb 80 50 100; done
at hc.c1.far 5.3
at hc.c2.far 13.7
at hc.c3.far 20.1
at hc.k.far 17.2
mixv hc.m 0.6 hc.d 0.6 hc.w 0.06 hc.s 0.6 hc.c1.far 0.5 hc.c2.far 0.6 hc.c3.far 0.6 hc.k.far
fx hc.m hc.mt trim 0 28
loopify hc.mt hc 24 4
save ambiente_casa hc -8 3 "House ambience at night: low drone, wind and distant creaks (24 s loop)."

# agitacion: 16 s loop of the chase tension layer: a throbbing low pulse and
# shivering dissonant high strings.
gen tx.l 19 sine 49 sine mix 52 -- tremolo 1.6 90
gen tx.h 19 sawtooth 880 sawtooth mix 932 sawtooth mix 1245 -- lowpass 2600 tremolo 7 70
gen tx.m 19 sawtooth 110 sawtooth mix 116.5 -- lowpass 500 tremolo 0.25 50
mixv tx.x 1 tx.l 0.18 tx.h 0.5 tx.m
loopify tx.x tx 16 3
save agitacion tx -6 3 "Chase tension layer: throbbing low pulse and shivering dissonant strings (16 s loop)."

# musica_juego: 36 s loop of the level's music: a low pad and a few sparse,
# dissonant plucked notes in a long reverb.
gen mj.p 40 sawtooth 73.4 sawtooth mix 77.8 sine mix 36.7 -- lowpass 350 tremolo 0.08 40
notes=(0:146.8 4.5:174.6 9:207.7 12.5:196 18:293.7 19.5:277.2 26:233.1 31:220 33.5:155.6)
mixargs=(0.7 mj.p)
n=0
for nt in "${notes[@]}"; do
    t=${nt%%:*}
    f=${nt##*:}
    gen "mj.n$n" 3 pluck "$f" -- fade l 0 3 2.9
    fx "mj.n$n" "mj.n$n.r" pad 0 2 gain -4 reverb 80 50 100
    at "mj.n$n.r" "$t"
    mixargs+=(0.4 "mj.n$n.r")
    n=$((n + 1))
done
mixv mj.m "${mixargs[@]}"
fx mj.m mj.mt trim 0 39
loopify mj.mt mj 36 3
save musica_juego mj -6 3 "Game music: dark pad and sparse dissonant plucks (36 s loop)."

# musica_menu: 24 s loop of the menu: a slow, slightly wrong music box over a
# soft low drone.
gen mm.d 27 sine 55 sine mix 82.4 -- lowpass 200 tremolo 0.1 40
melody=(880 1046.5 1318.5 1174.7 1046.5 987.8 830.6 987.8 880 659.3 698.5 622.3 659.3 0 880 1046.5 1318.5 1396.9 1318.5 1174.7 1046.5 987.8 880 0 0 0 0 0 0 0 0 0)
mixargs=(0.5 mm.d)
n=0
for f in "${melody[@]}"; do
    if [[ $f != 0 ]]; then
        gen "mm.n$n" 1.2 sine "$f" sine mix "$(awk "BEGIN{print $f*2.01}")" sine mix "$(awk "BEGIN{print $f*3.98}")" -- fade l 0.002 1.2 1.19
        fx "mm.n$n" "mm.n$n.r" pad 0 1.5 gain -4 reverb 70 50 90
        at "mm.n$n.r" "$(awk "BEGIN{print $n*0.75}")"
        mixargs+=(0.22 "mm.n$n.r")
    fi
    n=$((n + 1))
done
mixv mm.m "${mixargs[@]}"
fx mm.m mm.mt trim 0 27 tremolo 4.5 8
loopify mm.mt mm 24 3
save musica_menu mm -6 3 "Menu music: slow, slightly wrong music box over a low drone (24 s loop)."

# ambiente_patio: 20 s loop of the yard at night: two crickets and wind.
gen ap.c1 23 sine 4400 square amod 30 square amod 1.3 -- highpass 3000
gen ap.c2 23 sine 3900 square amod 24 square amod 0.9 -- highpass 3000
gen ap.w 23 brownnoise -- bandpass 300 0.7q tremolo 0.1 70
gen ap.l 23 pinknoise -- bandpass 1200 1q tremolo 0.17 80
mixv ap.m 0.25 ap.c1 0.15 ap.c2 0.9 ap.w 0.2 ap.l
loopify ap.m ap 20 3
save ambiente_patio ap -8 3 "Yard at night: crickets and wind (20 s loop)."

# crujido_puerta: a door swinging on its own: a long, slow wavering creak.
creak cpu 1.8 45 80 4 0.1,300,0.6 0.1,-350,0.5 0.1,200,0.3
save crujido_puerta cpu -1.5 4 "Door swinging by itself: long, slow wavering creak."

# respiracion: waking up: a deep shaky breath in and a long breath out.
gen rs.i 1.2 pinknoise -- bandpass 1400 0.7q tremolo 6 20 fade h 0.75 1.2 0.4
gen rs.o 1.6 pinknoise -- bandpass 900 0.8q fade h 0.1 1.6 1.3
at rs.o 1.5
mixv rs 0.8 rs.i 1 rs.o
save respiracion rs -6 4 "Waking breath: shaky breath in and long breath out."

# latido: one heartbeat (lub-dub), about 67 beats a minute when looped.
gen lt.1 0.14 sine 62:38 -- fade l 0.002 0.14 0.13
gen lt.2 0.16 sine 52:32 -- fade l 0.002 0.16 0.15
at lt.2 0.2
mixv lt.m 1 lt.1 0.8 lt.2
fx lt.m lt lowpass 200 pad 0 0.54
save latido lt -1.5 4 "One heartbeat, lub-dub (0.9 s; loops as a steady pulse)."

# electricidad: 2 s loop of a live wire or panel: mains hum with crackle.
gen el.h 2.5 sawtooth 50 square mix 100 -- lowpass 1400
gen el.c 2.5 whitenoise -- highpass 2500 tremolo 17 100 tremolo 3.1 100
mixv el.m 0.8 el.h 0.3 el.c
loopify el.m el 2 0.5
save electricidad el -4 4 "Electric buzz: mains hum with crackle (2 s loop)."

# descarga: an electric shock: a violent zap with crackling arcs.
gen ds.z 1.2 sawtooth 120 sine fmod 31 -- overdrive 25 gain -8 bandpass 1500 0.5q
gen ds.c 1.2 whitenoise -- tremolo 23 100 highpass 1000
mixv ds.m 0.8 ds.z 0.6 ds.c
fx ds.m ds tremolo 13 60 fade t 0.005 1.2 0.4 pad 0 0.2 gain -4 reverb 20 50 30
save descarga ds -1.5 4 "Electric shock: violent zap with crackling arcs."

# goteo: a single water drip in a quiet room.
gen gt 0.04 sine 700:1900 -- fade l 0 0.04 0.04
fx gt gt.r pad 0 0.6 gain -4 reverb 60 50 70
save goteo gt.r -3 4 "Water drip: one drop echoing."

# patrulla_de_policia: a police siren passing far off outside.
gen pp.u 1.4 sawtooth 650:1300 -- lowpass 2500
gen pp.d 1.4 sawtooth 1300:650 -- lowpass 2500
join pp.j pp.u pp.d pp.u pp.d pp.u pp.d
fx pp.j pp lowpass 1500 fade h 3 8.4 3.5 pad 0 1 gain -4 reverb 70 50 90
save patrulla_de_policia pp -8 3 "Police siren passing far off outside (about 9 s)."

# zona_perro: 4 s loop of a dog barking somewhere outside.
bark() {
    gen "$1.v" 0.14 sawtooth "$2:$(( $2 * 6 / 10 ))" -- equalizer 900 2q 10 bandpass 1100 1q overdrive 20 gain -8 fade t 0.005 0.14 0.08
    gen "$1.n" 0.1 pinknoise -- bandpass 1500 1q fade l 0 0.1 0.1
    mixv "$1" 1 "$1.v" 0.3 "$1.n"
}
bark zp.b1 480
bark zp.b2 450
bark zp.b3 500
at zp.b2 0.35
at zp.b3 1.9
mixv zp.m 1 zp.b1 0.9 zp.b2 1 zp.b3
fx zp.m zp.f lowpass 2500 pad 0 2.8 gain -4 reverb 60 50 80
loopify zp.f zp 4 0.8
save zona_perro zp -8 4 "Dog barking outside, heard from inside the house (4 s loop)."

# ------------------------------------------------------------ more recipes
# Each part of the game may keep its own recipes in tools/sounds/*.sh; they
# use the helpers above and are read in name order.
for recipes in "$ROOT"/tools/sounds/*.sh; do
    [ -f "$recipes" ] || continue
    # shellcheck source=/dev/null
    source "$recipes"
done

# ------------------------------------------------------------ index + check
{
    printf '// Generated by tools/make_sounds.sh: change the generator and run tools/make_content.sh, do not edit by hand.\n'
    printf '{\n  "clips": [\n'
    sep=''
    for name in "${NAMES[@]}"; do
        dur="$(soxi -D "$STAGE/$name.ogg")"
        desc="${DESC[$name]//\\/\\\\}"
        desc="${desc//\"/\\\"}"
        printf '%s    { "name": "%s", "file": "%s.ogg", "duration": %.3f, "description": "%s" }' \
            "$sep" "$name" "$name" "$dur" "$desc"
        sep=$',\n'
    done
    printf '\n  ]\n}\n'
} > "$STAGE/index.json"

mkdir -p "$OUT"
rm -f "$OUT"/*.ogg "$OUT/index.json"
cp "$STAGE"/*.ogg "$STAGE/index.json" "$OUT/"

# Listening by numbers: every clip's length and peak; a near-silent or
# full-scale clip fails the run.
bad=0
printf '%-40s %8s %9s\n' clip seconds peak_dB
for name in "${NAMES[@]}"; do
    f="$OUT/$name.ogg"
    dur="$(soxi -D "$f")"
    peak="$(sox "$f" -n stat 2>&1 | awk '/Maximum amplitude/ {mx=$3} /Minimum amplitude/ {mn=-$3} END {p = mx > mn ? mx : mn; print p}')"
    db="$(awk "BEGIN{ if ($peak <= 0) print -999; else printf \"%.1f\", 20*log($peak)/log(10) }")"
    flag=''
    if awk "BEGIN{exit !($peak < 0.01)}"; then flag='  SILENT'; bad=1; fi
    if awk "BEGIN{exit !($peak >= 0.999)}"; then flag='  CLIPPED'; bad=1; fi
    printf '%-40s %8.3f %9s%s\n' "$name" "$dur" "$db" "$flag"
done
total="$(du -cb "$OUT"/*.ogg | tail -1 | cut -f1)"
echo "${#NAMES[@]} clips, $total bytes in $OUT"
if ((bad)); then
    echo "error: some clips are silent or clipped" >&2
    exit 1
fi
