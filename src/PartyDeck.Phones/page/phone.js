// The phone's side: join with a name, then follow the game's view live and send the taps back.
// The game decides everything; this page only shows what it is sent and asks.
'use strict';

/**
 * The page's path has the form /j/TOKEN: '/j/abc' splits into '', 'j' and 'abc', so index 2 is the
 * token. A path without that part gives an empty token.
 */
const token = location.pathname.split('/')[2] || '';
const base = '/j/' + token;
/**
 * The token is part of the storage key, so a phone remembered in one session is not offered to
 * another session on the same origin.
 */
const remembered = 'partydeck-phone-' + token;
let me = null;        // { phone, key } from the server's hello, kept across reloads of this session's page
/**
 * Stays null until the first view arrives, and act sends nothing before then because it needs the
 * view's deal.
 */
let view = null;      // the last view the server sent
let stream = null;

const $ = (id) => document.getElementById(id);

/**
 * Shows one section and hides the other two. A name that matches none of them, as the expired
 * handler passes, hides all three.
 */
function show(section) {
  for (const id of ['join', 'play', 'ended']) $(id).hidden = id !== section;
}

function status(text) { $('status').textContent = text; $('status').hidden = text === ''; }

function notice(text) {
  const n = $('notice');
  n.textContent = text;
  n.hidden = text === '';
}

// Every button has an id of its own (seat1, seat2, ..., voteTop, truth, next, ...), the same on every phone.
function button(id, label, className, onTap) {
  const b = document.createElement('button');
  b.type = 'button';
  b.id = id;
  // Set as text, not HTML, so a player's name with markup in it shows as typed.
  b.textContent = label;
  if (className) b.className = className;
  b.addEventListener('click', onTap);
  return b;
}

/**
 * Gives null only when no response came at all. Refusals such as 403 or 429 come back as ordinary
 * responses, so callers must test for null before reading the status.
 */
async function post(path, body) {
  try {
    return await fetch(base + path, { method: 'POST', headers: { 'Content-Type': 'application/json' }, body: JSON.stringify(body) });
  } catch {
    return null;
  }
}

// The game's own words for a refusal, when it sent a line of plain text with it.
async function reason(r, otherwise) {
  // Only a plain text body is shown to the player; a missing header counts as '' and gives the
  // fallback.
  if (!(r.headers.get('Content-Type') || '').startsWith('text/plain')) return otherwise;
  try {
    const text = (await r.text()).trim();
    return text === '' ? otherwise : text;
  } catch {
    return otherwise;
  }
}

async function act(kind, extra) {
  if (!me || !view) return;
  // Cleared before sending, so a notice showing afterwards is a new one. The write form depends on
  // this to tell whether its card was refused.
  notice('');
  const r = await post('/act', Object.assign({ phone: me.phone, key: me.key, kind, deal: view.deal }, extra || {}));
  if (r === null) notice('No connection to the game.');
  else if (r.status === 429) notice('Slow down a little.');
  else if (r.status === 409) notice('Join first.');
  else if (r.status === 503) notice(await reason(r, 'The game is busy. Try again in a moment.'));
  else if (!r.ok) notice('The game did not take that.');
}

function renderJoin(v) {
  const list = $('roster');
  // The list is rebuilt from nothing on each view, which keeps the seat ids unique in the page.
  list.replaceChildren();
  v.roster.forEach((seat, i) => {
    // Players count from 1: roster index 0 becomes button seat1 and sends player 1. That leaves 0
    // free for a phone without a seat, which render tests for.
    const b = button('seat' + (i + 1), seat.taken ? seat.name + ' (has a phone)' : seat.name, '', () => act('join', { player: i + 1 }));
    b.disabled = seat.taken;
    list.appendChild(b);
  });
  if (v.roster.length === 0) list.appendChild(Object.assign(document.createElement('p'), { className: 'hint', textContent: 'No players yet.' }));
  $('add').hidden = !v.canAdd;
  show('join');
}

function renderPlay(v) {
  $('you').textContent = 'You are ' + v.name;
  $('title').textContent = v.title;
  $('cardTop').textContent = v.card;
  const two = v.cardBottom !== '';
  $('or').hidden = !two;
  $('cardBottom').hidden = !two;
  $('cardBottom').textContent = v.cardBottom;
  // Hidden only when both halves are empty; an empty top half with a bottom half still shows the
  // card.
  $('card').hidden = v.card === '' && !two;
  $('turn').textContent = v.turn;
  $('voted').hidden = !v.voted;
  $('votes').textContent = v.game === 'wyr' ? v.votedCount + (v.votedCount === 1 ? ' vote so far' : ' votes so far') : '';
  const actions = $('actions');
  actions.replaceChildren();
  // The view's list decides which buttons exist and in what order; a name not handled here adds no
  // button. In a vote, choice 0 is the top half and 1 the bottom; in choose, 0 is truth and 1 is
  // dare.
  for (const a of v.actions) {
    if (a === 'vote') {
      actions.appendChild(button('voteTop', 'Vote: ' + v.card, 'primary', () => act('vote', { choice: 0 })));
      actions.appendChild(button('voteBottom', 'Vote: ' + v.cardBottom, 'second', () => act('vote', { choice: 1 })));
    } else if (a === 'choose') {
      actions.appendChild(button('truth', 'Truth', 'truth big', () => act('choose', { choice: 0 })));
      actions.appendChild(button('dare', 'Dare', 'dare big', () => act('choose', { choice: 1 })));
    } else if (a === 'nextPlayer') {
      actions.appendChild(button('nextPlayer', 'Next player', 'primary big', () => act('nextPlayer')));
    } else if (a === 'next') {
      actions.appendChild(button('next', 'Next card', 'primary', () => act('next')));
    } else if (a === 'newCard') {
      actions.appendChild(button('newCard', 'New card', 'second', () => act('newCard')));
    }
  }
  renderWrite(v.write);
  show('play');
}

// The house deck this phone may write for: the form follows the game's, and only the count comes back.
function renderWrite(w) {
  $('write').hidden = !w;
  if (!w) return;
  $('writeTitle').textContent = w.title;
  // Only hints and labels change here, never the typed values, so a view arriving while someone
  // writes leaves their draft alone.
  $('writeText').placeholder = w.hint;
  $('writeSecond').hidden = w.secondHint === '';
  $('writeSecond').placeholder = w.secondHint;
  $('writeKinds').hidden = !w.kinds;
  $('writeCount').textContent = w.count === 1 ? '1 house card' : w.count + ' house cards';
}

function render(v) {
  // Stored before drawing because the buttons' taps go through act, which reads the deal from here
  // at the moment of the tap.
  view = v;
  // Takes away the reconnecting line: the next view clears it, not the reopening of the stream.
  status('');
  if (v.you === 0) renderJoin(v);
  else renderPlay(v);
}

function listen() {
  if (stream) stream.close();
  // EventSource can send neither a body nor headers of its own, so the phone and key travel in the
  // query.
  stream = new EventSource(base + '/events?phone=' + me.phone + '&key=' + encodeURIComponent(me.key));
  // The stream's state on the page itself: connecting, open, closed.
  document.body.dataset.stream = 'connecting';
  stream.onopen = () => { document.body.dataset.stream = 'open'; };
  stream.addEventListener('view', (e) => render(JSON.parse(e.data)));
  stream.addEventListener('notice', (e) => notice(JSON.parse(e.data).text));
  stream.addEventListener('ended', () => {
    // Closed explicitly, because an EventSource whose response ends would otherwise reconnect by
    // itself.
    stream.close();
    document.body.dataset.stream = 'closed';
    localStorage.removeItem(remembered);
    status('');
    notice('');
    show('ended');
  });
  stream.addEventListener('expired', () => {
    stream.close();
    document.body.dataset.stream = 'closed';
    localStorage.removeItem(remembered);
    // Without an identity act drops any further tap, and a reload greets the server as a new
    // phone.
    me = null;
    notice('');
    show('none');
    status('This phone waited too long to pick a name. Reload the page to join again.');
  });
  stream.onerror = () => {
    // CLOSED means the browser has given up; in any other state it is already retrying, so the
    // page only says so.
    if (stream.readyState === EventSource.CLOSED) document.body.dataset.stream = 'closed';
    else { document.body.dataset.stream = 'connecting'; status('Reconnecting…'); }
  };
}

async function hello() {
  // Missing or unreadable storage gives null, which greets the server as a new phone.
  try { me = JSON.parse(localStorage.getItem(remembered) || 'null'); } catch { me = null; }
  let r = await post('/hello', me || {});
  // Retried once, and only if an identity was sent. A 403 to a new phone falls through to the
  // general refusal below.
  if (r !== null && r.status === 403 && me) {
    // The key is from an earlier visit the server no longer knows: start over as a new phone.
    localStorage.removeItem(remembered);
    me = null;
    r = await post('/hello', {});
  }
  if (r === null) { status('Cannot reach the game. Are you on the same network?'); return; }
  if (r.status === 409) { status(await reason(r, 'The game already has ten phones.')); return; }
  if (r.status === 429) { status('Slow down a little, then reload the page.'); return; }
  if (r.status === 503) { status(await reason(r, 'The game is busy. Try again in a moment.')); return; }
  if (!r.ok) { status('The game refused this phone. Scan the code again.'); return; }
  // Must be set before listen, which builds the stream's address from it.
  me = await r.json();
  localStorage.setItem(remembered, JSON.stringify(me));
  listen();
}

$('add').addEventListener('submit', (e) => {
  e.preventDefault();
  const name = $('newName').value.trim();
  if (name === '') return;
  act('joinNew', { name });
  $('newName').value = '';
});

$('writeForm').addEventListener('submit', async (e) => {
  e.preventDefault();
  const w = view && view.write;
  const text = $('writeText').value.trim();
  if (!w || text === '') return;
  const second = $('writeSecond').value.trim();
  // An empty second hint means the game takes one text, so the second is required only when its
  // hint is there.
  if (w.secondHint !== '' && second === '') { notice('Write the other option too.'); return; }
  // Choice is 1 only when the form offers kinds and dare is ticked; otherwise it is 0, even if a
  // hidden box was left ticked.
  await act('write', { game: w.game, text, second, choice: w.kinds && $('writeDare').checked ? 1 : 0 });
  // No notice after the send counts as accepted and empties the form. With one showing, the text
  // stays for another try.
  if ($('notice').hidden) {
    $('writeText').value = '';
    $('writeSecond').value = '';
  }
});

hello();
